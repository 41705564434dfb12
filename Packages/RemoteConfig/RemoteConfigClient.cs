using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;

namespace Packages.RemoteConfig;

/// <summary>
/// A remote configuration client. Defaults are registered in code; a fetch asks the backend for its
/// template and keeps the values for this app as fetched; activating makes them the values read and
/// caches them, so the next start reads them before it fetches. Reads say where a value came from.
/// All calls are made on the main thread; their tasks end there (continue them with
/// <see cref="MainThreadTasks.ContinueWithOnMainThread(Task, Action{Task})"/>). Time is the engine's real clock.
/// </summary>
public sealed class RemoteConfigClient : IDisposable
{
    readonly Uri? _template;
    readonly string? _cacheFile;
    readonly CancellationTokenSource _stop = new();
    readonly Queue<double> _requestTimes = new();
    Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> _active;
    Dictionary<string, string>? _fetched;
    bool _fetchedIsActive = true;
    double? _lastSuccess;
    double _throttledUntil;
    TaskCompletionSource? _inFlight;

    /// <param name="template">The template's address; null: every fetch fails (no backend).</param>
    /// <param name="cacheFile">Where the activated values are kept; null: nowhere (an in-memory run).</param>
    public RemoteConfigClient(Uri? template, string? cacheFile, ConfigSettings? settings = null)
    {
        _template = template;
        _cacheFile = cacheFile;
        Settings = settings ?? new ConfigSettings();
        _active = cacheFile is null ? new(StringComparer.Ordinal) : ConfigCache.Read(cacheFile);
    }

    public ConfigSettings Settings { get; }

    /// <summary>The template's address, or null without a backend.</summary>
    public Uri? Template => _template;

    /// <summary>What conditions are tested against ("app.version", "app.build", "device.os" …); fill in before fetching.</summary>
    public Dictionary<string, string> Signals { get; } = new(StringComparer.Ordinal)
    {
        ["device.os"] = OperatingSystem.IsLinux() ? "linux" : OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "other",
    };

    public FetchInfo Info { get; private set; } = FetchInfo.None;

    /// <summary>The keys that have a value, remote or default.</summary>
    public IReadOnlyCollection<string> Keys => _active.Keys.Union(_defaults.Keys).ToList();

    /// <summary>Registers the values read when the remote values hold no such key (numbers and booleans in their invariant text).</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults = defaults.ToDictionary(d => d.Key, d => Invariant(d.Value), StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    /// <summary>Fetches with <see cref="ConfigSettings.MinimumFetchInterval"/> as the cache expiration.</summary>
    public Task FetchAsync() => FetchAsync(Settings.MinimumFetchInterval);

    /// <summary>
    /// Fetches the template unless the last successful fetch is younger than <paramref name="cacheExpiration"/>
    /// (then it ends at once as a success with those values). A fetch while one is under way joins it. It
    /// fails (a <see cref="FetchFailedException"/>) without a backend, on a network or server error, on an
    /// answer that is no template, and when throttled: by the backend's 429 or 503, or by the client's own
    /// limit of requests per window; <see cref="Info"/> then holds the end of the throttle.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (_inFlight is { } running) return running.Task;
        var now = Clock.RealTime;
        if (_template is null) return Fail(FetchFailureReason.Error, "no backend address is set");
        if (now < _throttledUntil) return Fail(FetchFailureReason.Throttled, $"throttled until {_throttledUntil.ToString("0.0", CultureInfo.InvariantCulture)} s");
        if (_lastSuccess is { } last && now - last < cacheExpiration.TotalSeconds)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid, FailureMessage = "" };
            return Task.CompletedTask;
        }
        while (_requestTimes.Count > 0 && now - _requestTimes.Peek() >= Settings.ThrottleWindow.TotalSeconds) _requestTimes.Dequeue();
        if (_requestTimes.Count >= Settings.MaxFetchesPerWindow)
        {
            _throttledUntil = _requestTimes.Peek() + Settings.ThrottleWindow.TotalSeconds;
            return Fail(FetchFailureReason.Throttled, $"more than {Settings.MaxFetchesPerWindow} fetches in {Settings.ThrottleWindow.TotalMinutes:0} minutes");
        }
        _requestTimes.Enqueue(now);
        var fetch = new TaskCompletionSource();
        _inFlight = fetch;
        ConfigHttp.Get(_template, Settings.FetchTimeout, _stop.Token, answer => Answered(answer, fetch));
        return fetch.Task;
    }

    void Answered(ConfigAnswer answer, TaskCompletionSource fetch)
    {
        _inFlight = null;
        var now = Clock.RealTime;
        if (answer.ThrottledFor is { } wait)
        {
            _throttledUntil = now + (wait > TimeSpan.Zero ? wait : Settings.ServerThrottleDefault).TotalSeconds;
            Complete(fetch, Failure(FetchFailureReason.Throttled, "the backend asked to wait"));
            return;
        }
        if (answer.Body is null)
        {
            Complete(fetch, Failure(FetchFailureReason.Error, $"{_template} failed: {answer.Error}"));
            return;
        }
        var values = ConfigTemplate.Evaluate(answer.Body, Signals, out var problem);
        if (values is null)
        {
            Complete(fetch, Failure(FetchFailureReason.Error, $"{_template}: {problem}"));
            return;
        }
        _fetched = values;
        _fetchedIsActive = false;
        _lastSuccess = now;
        Info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, Info.ThrottledEndTime, "");
        fetch.SetResult();
    }

    static void Complete(TaskCompletionSource fetch, FetchFailedException failure) => fetch.SetException(failure);

    Task Fail(FetchFailureReason reason, string message) => Task.FromException(Failure(reason, message));

    // The client logs nothing itself: the caller reads Info and says what the run does about it.
    FetchFailedException Failure(FetchFailureReason reason, string message)
    {
        Info = Info with
        {
            LastFetchStatus = LastFetchStatus.Failure,
            LastFetchFailureReason = reason,
            ThrottledEndTime = reason == FetchFailureReason.Throttled ? _throttledUntil : Info.ThrottledEndTime,
            FailureMessage = message,
        };
        return new FetchFailedException(reason, message);
    }

    /// <summary>Makes the last fetched values the ones read, and caches them; true when there were new ones.</summary>
    public Task<bool> ActivateAsync()
    {
        if (_fetched is null || _fetchedIsActive) return Task.FromResult(false);
        _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        _fetchedIsActive = true;
        if (_cacheFile is not null) ConfigCache.Write(_cacheFile, _active);
        return Task.FromResult(true);
    }

    /// <summary>The value of <paramref name="key"/>: the activated remote one, else the default, else a static empty value.</summary>
    public ConfigValue GetValue(string key)
    {
        var fallback = _defaults.TryGetValue(key, out var d) ? d : null;
        if (_active.TryGetValue(key, out var remote)) return new ConfigValue(key, remote, ValueSource.RemoteValue, fallback);
        return fallback is not null ? new ConfigValue(key, fallback, ValueSource.DefaultValue, null) : new ConfigValue(key, "", ValueSource.StaticValue, null);
    }

    /// <summary>Stops a request under way: its answer is dropped and its task never ends (the run is over).</summary>
    public void Dispose() => _stop.Cancel();

    static string Invariant(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
