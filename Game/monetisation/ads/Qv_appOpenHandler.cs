using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Packages.Ads;

namespace Quorvel_Mediation;

/// <summary>
/// App-open ads: one loaded ad, offered for four hours, shown when the app comes back to the
/// foreground unless the game had just put up a full-screen ad of its own (<see cref="AdShowing"/>).
/// The small banners hide while it shows and come back when it closes; then the next one loads. Its
/// own closing resumes the app too: it counts as the game's own ad, so it never shows another.
/// </summary>
public sealed class Qv_appOpenHandler : Behaviour
{
    public const string TestUnit = "ca-app-pub-3940256099942544/9257395921";

    public string _adUnitId = TestUnit;
    AppOpenAd? appOpenAd;
    double _expireTime;

    /// <summary>How long a loaded ad is offered, in seconds of real time.</summary>
    public float expireSeconds = 4 * 3600f;

    public Qv_AdsCall? handler;

    /// <summary>The game has just put up a full-screen ad: the next resume shows no app-open ad.</summary>
    public bool AdShowing;

    readonly LoadRetry _retry = new();

    public static Qv_appOpenHandler? Instance;

    public bool IsAdAvailable => appOpenAd is { } ad && ad.CanShow() && Clock.UnscaledTimeAsDouble < _expireTime;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (_retry.Due(Clock.UnscaledTimeAsDouble)) LoadAppOpenAd();
    }

    public void LoadAppOpenAd()
    {
        // No ad before the player's consent is resolved, as for every other format.
        if (!PreferenceManager.GetAdsStatus() || !GDPR.Resolved) return;
        if (appOpenAd is { } held)
        {
            held.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        AppOpenAd.Load(_adUnitId, (ad, error) => AdNetwork.RunOnMainLoop(() =>
        {
            if (this.Alive() is not null) Loaded(ad, error);
        }));
    }

    void Loaded(AppOpenAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Info("app open ad failed to load an ad with error : " + (error?.ToString() ?? ""));
            // A failed load would leave the format dead for the run: ask again after a back-off.
            _retry.Failed(Clock.UnscaledTimeAsDouble);
            return;
        }
        _retry.Succeeded();
        Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
        _expireTime = Clock.UnscaledTimeAsDouble + expireSeconds;
        appOpenAd = ad;
        ad.Paid += (value, currency) => OnMain(() => Log.Info($"App open ad paid {value} {currency}."));
        ad.ImpressionRecorded += () => OnMain(() => Log.Info("App open ad recorded an impression."));
        ad.Clicked += () => OnMain(() => Log.Info("App open ad was clicked."));
        ad.Opened += () => OnMain(() =>
        {
            Log.Info("App open ad full screen content opened.");
            CoinLedger.Ad("app-open ad shown");
        });
        ad.Closed += () => OnMain(() =>
        {
            LoadAppOpenAd();
            handler?.showBanner1();
            handler?.showBanner2();
            Log.Info("App open ad full screen content closed.");
        });
        ad.FailedToOpen += e => OnMain(() =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + e);
            CoinLedger.Ad($"app-open ad failed to show: {e.Message}");
            LoadAppOpenAd();
        });
    }

    public void ShowAppOpenAd()
    {
        if (!PreferenceManager.GetAdsStatus()) return;
        if (appOpenAd is not { } ad || !ad.CanShow())
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }
        handler?.hideBanner1();
        handler?.hideBanner2();
        Log.Info("Showing app open ad.");
        // Its closing resumes the app as coming back does: without this mark it would uncover itself into the next one.
        AdShowing = true;
        ad.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var ownAd = AdShowing;
        AdShowing = false;
        if (!ownAd && IsAdAvailable) ShowAppOpenAd();
    }

    void OnMain(Action work) => AdNetwork.RunOnMainLoop(() =>
    {
        if (this.Alive() is not null) work();
    });
}
