using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Packages.Ads;

/// <summary>
/// The simulated ad network. Loads answer after the settings' latency with an ad or an error, drawn
/// from the run's seed; every answer and every ad event arrives on a background thread, as a real
/// network's do, so callers hand their work to the main thread (<see cref="RunOnMainLoop"/>). Time is
/// the engine's unscaled clock: a paused game still loads ads, and headless runs repeat exactly.
/// </summary>
public static class AdNetwork
{
    /// <summary>Test units of the network: they work like any other and carry a "Test Ad" label.</summary>
    public static readonly IReadOnlySet<string> TestUnits = new HashSet<string>
    {
        "ca-app-pub-3940256099942544/6300978111",
        "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/5224354917",
        "ca-app-pub-3940256099942544/5354046379",
        "ca-app-pub-3940256099942544/9257395921",
    };

    /// <summary>The adapter that a working network reports ready.</summary>
    public const string AdapterName = "MobileAds.ExampleClass";

    static readonly List<(double due, long order, Action deliver)> Pending = [];
    static long _order;
    static Random _draws = new(1);

    public static AdNetworkSettings Settings { get; private set; } = new();

    public static bool IsInitialized { get; private set; }

    /// <summary>Whether the device has a network path; loads without one never answer.</summary>
    public static bool Reachable { get; set; } = true;

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public static FullScreenAd? Showing { get; internal set; }

    /// <summary>What the player plays ("vans", "racing"), asked when a personalised ad picks its product; the game sets it.</summary>
    public static Func<string?>? Interest { get; set; }

    /// <summary>
    /// Starts the network with <see cref="AdNetworkSettings.Current"/>; <paramref name="done"/> receives the
    /// adapters and their states after the latency, on a background thread. Calling it again re-reports.
    /// </summary>
    public static void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> done)
    {
        if (!IsInitialized)
        {
            Settings = AdNetworkSettings.Current;
            _draws = new Random(Settings.Seed);
            IsInitialized = true;
            AdNetworkRunner.Ensure();
        }
        var status = new AdapterStatus(!Settings.Off, Settings.Off ? "Ads are off" : "Ready");
        At(Settings.LatencySeconds, () => done(new Dictionary<string, AdapterStatus> { [AdapterName] = status }));
    }

    /// <summary>Runs <paramref name="action"/> on the main loop at the next frame. Safe from any thread.</summary>
    public static void RunOnMainLoop(Action action) => MainThread.Post(action);

    public static bool IsTestUnit(string unit) => TestUnits.Contains(unit);

    /// <summary>Asks for an ad of <paramref name="unit"/>; <paramref name="done"/> gets the ad or the error, never both.</summary>
    public static void Load<T>(string unit, Func<string, T> make, Action<T?, AdError?> done) where T : class
    {
        if (!IsInitialized || Settings.Off) { At(Settings.LatencySeconds, () => done(null, AdError.Of(AdErrorKind.InternalError))); return; }
        if (!Reachable) { At(Settings.LatencySeconds, () => done(null, AdError.Of(AdErrorKind.NetworkError))); return; }
        var fills = _draws.NextDouble() < Settings.Fill;
        At(Settings.LatencySeconds, () =>
        {
            if (fills) done(make(unit), null);
            else done(null, AdError.Of(Settings.FailKind));
        });
    }

    /// <summary>Delivers <paramref name="deliver"/> on the background thread <paramref name="seconds"/> of unscaled time from now.</summary>
    internal static void At(double seconds, Action deliver)
    {
        lock (Pending) Pending.Add((Clock.UnscaledTimeAsDouble + seconds, _order++, deliver));
    }

    /// <summary>Hands every answer that is due to a background thread and waits for it, in the order they were asked.</summary>
    internal static void DeliverDue()
    {
        List<Action> due;
        lock (Pending)
        {
            if (Pending.Count == 0) return;
            var now = Clock.UnscaledTimeAsDouble;
            var ready = Pending.Where(p => p.due <= now).OrderBy(p => p.due).ThenBy(p => p.order).ToList();
            if (ready.Count == 0) return;
            foreach (var r in ready) Pending.Remove(r);
            due = [.. ready.Select(r => r.deliver)];
        }
        // Waiting for the thread keeps the order of what it posts to the main thread the same every run.
        CallbackThread.Run(due);
    }

    /// <summary>Forgets everything: the next host starts with a fresh network.</summary>
    public static void Reset()
    {
        lock (Pending) Pending.Clear();
        _order = 0;
        IsInitialized = false;
        Reachable = true;
        Showing = null;
        Interest = null;
        Settings = new AdNetworkSettings();
        AdProducts.Reset();
        BannerLayer.Reset();
        ConsentInformation.Reset();
    }
}
