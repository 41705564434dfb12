namespace Packages.RemoteConfig;

/// <summary>
/// The client's record of its fetches. Times are seconds of the engine's real clock since the run began:
/// <see cref="FetchTime"/> of the last successful fetch (0 before one), <see cref="ThrottledEndTime"/> of
/// the end of the current throttle (0 when none was met).
/// </summary>
public sealed record FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, double FetchTime, double ThrottledEndTime, string FailureMessage)
{
    public static FetchInfo None { get; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, 0, 0, "");
}
