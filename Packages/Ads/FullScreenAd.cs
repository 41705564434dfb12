using Engine.Timing;

namespace Packages.Ads;

/// <summary>The full-screen formats the network serves.</summary>
public enum FullScreenFormat { Interstitial, Rewarded, RewardedInterstitial, AppOpen }

/// <summary>
/// One loaded full-screen ad. It can be shown once, until it expires or is destroyed. Its events arrive
/// on a background thread: opened, impression, paid, clicked, closed, or failed to open (shown twice,
/// expired, destroyed). A rewarded format earns its reward only when it plays to the end.
/// </summary>
public abstract class FullScreenAd
{
    readonly double _loadedAt = Clock.UnscaledTimeAsDouble;
    bool _shown, _destroyed;
    Action<AdReward>? _earned;

    protected FullScreenAd(string unit) => Unit = unit;

    public string Unit { get; }

    public abstract FullScreenFormat Format { get; }

    /// <summary>Seconds the ad runs: until the close button appears (at once for an app-open ad), or until a rewarded one pays.</summary>
    public double Seconds => Format switch
    {
        FullScreenFormat.Interstitial => AdNetwork.Settings.InterstitialSeconds,
        FullScreenFormat.AppOpen => 0,
        _ => AdNetwork.Settings.RewardedSeconds,
    };

    public bool IsRewarded => Format is FullScreenFormat.Rewarded or FullScreenFormat.RewardedInterstitial;

    public AdReward Reward { get; } = new(1, "Reward");

    /// <summary>The network's note on who served the ad.</summary>
    public string ResponseInfo => $"Simulated network, unit {Unit}";

    public bool IsTest => AdNetwork.IsTestUnit(Unit);

    public bool IsExpired => Clock.UnscaledTimeAsDouble - _loadedAt >= AdNetwork.Settings.ExpirySeconds;

    public event Action? Opened;
    public event Action? ImpressionRecorded;
    public event Action<long, string>? Paid;
    public event Action? Clicked;
    public event Action? Closed;
    public event Action<AdError>? FailedToOpen;

    /// <summary>Whether <see cref="Show"/> would put the ad on screen now.</summary>
    public bool CanShow() => !_shown && !_destroyed && !IsExpired && AdNetwork.Showing is null;

    /// <summary>
    /// Puts the ad on screen over the game (main thread). <paramref name="earned"/> runs, on a background
    /// thread, when a rewarded ad has played to its end; closing it earlier earns nothing.
    /// </summary>
    public void Show(Action<AdReward>? earned = null)
    {
        if (!CanShow())
        {
            var why = _shown ? AdErrorKind.AlreadyShown : IsExpired ? AdErrorKind.Expired : AdErrorKind.NotReady;
            AdNetwork.At(0, () => FailedToOpen?.Invoke(AdError.Of(why)));
            return;
        }
        _shown = true;
        _earned = earned;
        AdNetworkRunner.Present(this);
        AdNetwork.At(0, () =>
        {
            Opened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(1000, "USD");
        });
    }

    /// <summary>The ad is of no further use; it can no longer be shown.</summary>
    public void Destroy() => _destroyed = true;

    internal void Earn()
    {
        var earned = _earned;
        _earned = null;
        if (earned is not null) AdNetwork.At(0, () => earned(Reward));
    }

    internal void Click() => AdNetwork.At(0, () => Clicked?.Invoke());

    internal void Dismiss() => AdNetwork.At(0, () => Closed?.Invoke());
}

public sealed class InterstitialAd(string unit) : FullScreenAd(unit)
{
    public override FullScreenFormat Format => FullScreenFormat.Interstitial;

    public static void Load(string unit, Action<InterstitialAd?, AdError?> done) => AdNetwork.Load(unit, u => new InterstitialAd(u), done);
}

public sealed class RewardedAd(string unit) : FullScreenAd(unit)
{
    public override FullScreenFormat Format => FullScreenFormat.Rewarded;

    public static void Load(string unit, Action<RewardedAd?, AdError?> done) => AdNetwork.Load(unit, u => new RewardedAd(u), done);
}

public sealed class RewardedInterstitialAd(string unit) : FullScreenAd(unit)
{
    public override FullScreenFormat Format => FullScreenFormat.RewardedInterstitial;

    public static void Load(string unit, Action<RewardedInterstitialAd?, AdError?> done) => AdNetwork.Load(unit, u => new RewardedInterstitialAd(u), done);
}

/// <summary>An ad shown as the app comes back to the foreground; it can be closed at once.</summary>
public sealed class AppOpenAd(string unit) : FullScreenAd(unit)
{
    public override FullScreenFormat Format => FullScreenFormat.AppOpen;

    public static void Load(string unit, Action<AppOpenAd?, AdError?> done) => AdNetwork.Load(unit, u => new AppOpenAd(u), done);
}
