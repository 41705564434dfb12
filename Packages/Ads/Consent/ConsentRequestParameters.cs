namespace Packages.Ads;

/// <summary>The test geographies a debug build may pretend to be in.</summary>
public enum DebugGeography { Disabled, EEA, NotEEA }

/// <summary>Debug settings of an information update: the pretended geography and the devices counted as test devices.</summary>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>What an information update passes: whether the player is tagged as under the age of consent, and the debug settings.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent = false, ConsentDebugSettings? DebugSettings = null);
