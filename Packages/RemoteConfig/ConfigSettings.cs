namespace Packages.RemoteConfig;

/// <summary>How a client fetches: the default cache expiration, the request time-out, and its own throttle.</summary>
public sealed record ConfigSettings
{
    /// <summary>A fetch within this long of the last successful one answers from that fetch (the real service's default: 12 hours).</summary>
    public TimeSpan MinimumFetchInterval { get; init; } = TimeSpan.FromHours(12);

    /// <summary>A request that has not answered after this long fails as an error.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>At most this many requests per <see cref="ThrottleWindow"/>; more are throttled until the oldest leaves the window.</summary>
    public int MaxFetchesPerWindow { get; init; } = 5;

    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromMinutes(60);

    /// <summary>How long a server's throttle answer (429 or 503) holds when it names no Retry-After.</summary>
    public TimeSpan ServerThrottleDefault { get; init; } = TimeSpan.FromSeconds(60);
}
