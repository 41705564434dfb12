namespace Packages.RemoteConfig;

/// <summary>Why the last fetch failed: <see cref="Invalid"/> when it did not fail (or none ran yet).</summary>
public enum FetchFailureReason { Invalid, Throttled, Error }
