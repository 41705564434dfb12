using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Packages.Ads;

namespace Quorvel_Mediation;

/// <summary>
/// The one ad manager of the run: it survives every scene load, starts the ad network, keeps one
/// status per ad slot, paces interstitials and pays rewarded ads. Every network answer is handed to
/// the main thread before it changes anything; a reward is paid once, only when the ad was watched.
/// </summary>
public partial class Quorvel_Admob : Qv_AdsCall, IRewardedVideo
{
    public const string TestBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string TestRewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";

    public string banner1 = TestBanner, banner2 = TestBanner, interstitialID = TestInterstitial, rewardedVideo = TestRewarded,
        bigBannerID = TestBanner, rewardInterstitial = TestRewardedInterstitial;
    public AdPosition banner1_Position = AdPosition.Top, banner2_Position = AdPosition.Bottom;
    bool isAdmobInitialized;

    public InterstitialAd? Interstitial_High_Ecpm;
    public RewardedAd? rewardBasedVideo;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public bool rewardedInterstitialHighECPMLoaded;

    public string ADSSwitch = "ADSSwitch";
    public bool ServerAds = true;
    public string AdFrequencyTime = "AdFrequencyTime";
    public float AdFrequency = 30f;
    public float CurrentTime;
    public SceneObject? UpdatePanel;
    public SceneObject? Ad_Windo;
    public string UpdateVersionCode = "UpdateVersionCode";
    public float RemoteVersionCode;
    public string MissionStament = "MissionTime";

    /// <summary>Seconds of free play before the next mission offer (a remote value).</summary>
    public float MissionTime = 20f;

    public string MissionAutoAcceptKey = "MissionAutoAccept";

    /// <summary>Whether an unanswered mission offer is accepted (a remote value).</summary>
    public bool AutoAcceptMission;

    public static bool isSmallBannerLoadedFirst, isSmallBannerLoadedSecond, isMediumBannerLoaded;
    public static bool Logs;
    public static bool isFirebaseInitialized;
    public static RewardUserDelegate? NotifyReward;

    static Quorvel_Admob? _instance;

    /// <summary>Seconds the notice before an interstitial stays up.</summary>
    public const int NoticeMilliseconds = 1500;

    /// <summary>The live manager, or a search of the loaded scenes; null when there is none.</summary>
    public static Quorvel_Admob? Instance => _instance.Alive() is { } live ? live : SceneObject.FindObjectOfType<Quorvel_Admob>();

    /// <summary>Where rewarded videos come from when not from this manager's own format (tests put theirs here).</summary>
    public IRewardedVideo? RewardedVideos;

    /// <summary>The rewarded videos the game asks: the manager's, or none when there is no manager.</summary>
    public static IRewardedVideo Videos => Instance.Alive() is { } ads ? ads : NoRewardedVideo.Instance;

    public bool IsAdmobInitialized => isAdmobInitialized;

    protected override void Awake()
    {
        _instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        Logs = disbaleLogMode;
        if (!testingMode) return;
        banner1 = banner2 = bigBannerID = TestBanner;
        interstitialID = TestInterstitial;
        rewardedVideo = TestRewarded;
        rewardInterstitial = TestRewardedInterstitial;
    }

    protected override void Start()
    {
        AdNetwork.Interest = PlayInterest;
        InitAdmob();
        InitializeFirebase();
    }

    protected override void Update()
    {
        CurrentTime += Clock.DeltaTime;
        // The ready adapter's requests that waited for consent, as many as there were.
        for (; _loadsWaitingForConsent > 0 && GDPR.Resolved; _loadsWaitingForConsent--) LoadAll();
        RetryFailedLoads(Clock.UnscaledTimeAsDouble);
    }

    /// <summary>What the player plays most, for personalised ads: the levels once more of them are won than open-world missions, else the vans.</summary>
    static string PlayInterest() =>
        PrefsManager.GetLevelLocking() + PrefsManager.GetDesertLevelLocking() + PrefsManager.GetSnowLevelLocking() - 3 > PrefsManager.GetMissionNo() ? "racing" : "vans";

    public void InitAdmob()
    {
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Initializing);
        AdNetwork.Initialize(adapters => AdNetwork.RunOnMainLoop(() =>
        {
            if (this.Alive() is null) return;
            foreach (var (name, status) in adapters)
            {
                if (!status.Ready) continue;
                Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Initialized);
                MediationAdapterConsent(name);
            }
        }));
    }

    public void MediationAdapterConsent(string AdapterClassname)
    {
        if (AdapterClassname.Contains("ExampleClass")) LoadAll();
        if (AdapterClassname.Contains("MobileAds")) LoadAll();
    }

    void LoadAll()
    {
        isAdmobInitialized = true;
        if (NoConsentYet)
        {
            if (_loadsWaitingForConsent++ == 0) Debug("QV_Ad requests wait for the consent form");
            return;
        }
        loadBanner1();
        loadBanner2();
        loadBigBannerAD();
        loadRewardInt();
        loadRewardVideoAD();
        // The first app-open ad; each one closed or failed asks for the next.
        if (!_appOpenAsked && Qv_appOpenHandler.Instance.Alive() is { } appOpen)
        {
            _appOpenAsked = true;
            appOpen.LoadAppOpenAd();
        }
    }

    /// <summary>The game puts up a full-screen ad of its own: returning from it shows no app-open ad.</summary>
    static void OwnFullScreenAd()
    {
        if (Qv_appOpenHandler.Instance.Alive() is { } appOpen) appOpen.AdShowing = true;
    }

    /// <summary>An analytics event named <paramref name="eventdata"/>, once the remote configuration's defaults are in place.</summary>
    public void Event(string eventdata)
    {
        if (isFirebaseInitialized) Packages.Analytics.AnalyticsService.LogEvent(eventdata);
    }

    /// <summary>Asks for a new interstitial unless the interstitial counter stands at 5.</summary>
    public void waitForLoadAd()
    {
        if (PrefsManager.GetInterInt() != 5) loadInterstitialAD();
    }

    static bool AdsRemoved => !PreferenceManager.GetAdsStatus();

    // No ad is requested before the player's consent is resolved (the loads that ask before wait for it).
    static bool NoConsentYet => !GDPR.Resolved;

    int _loadsWaitingForConsent;
    bool _appOpenAsked;

    static bool Reachable => AdNetwork.Reachable;

    /// <summary>The game's statics of the ad layer, as a new run starts.</summary>
    public static void ResetRunState()
    {
        _instance = null;
        NotifyReward = null;
        Logs = false;
        isSmallBannerLoadedFirst = isSmallBannerLoadedSecond = isMediumBannerLoaded = false;
        ResetStatuses();
        LoadingAds.Notify = null;
        Interstitial_HighEcpm = RewardVideo_High_Ecpm = true;
        TervoAds = TervoRewarded = isFirebaseInitialized = false;
        GDPR.ResetRunState();
        Qv_appOpenHandler.Instance = null;
        Packages.Analytics.AnalyticsService.Reset();
        AdNetwork.Reset();
    }

    static void Debug(string line) => Quorvel_Logging.Log(line);

    static void Warn(string line)
    {
        if (!Logs) Log.Warning(line);
    }
}
