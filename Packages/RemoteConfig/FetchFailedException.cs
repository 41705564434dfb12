namespace Packages.RemoteConfig;

/// <summary>The fault of a fetch task: why it failed (throttled, or an error with its message).</summary>
public sealed class FetchFailedException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
