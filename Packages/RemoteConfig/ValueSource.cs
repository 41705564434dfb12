namespace Packages.RemoteConfig;

/// <summary>Where a value came from: the activated remote values, the registered defaults, or neither (a static empty value).</summary>
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }
