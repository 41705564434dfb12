using Engine.Core;

namespace Quorvel_Mediation;

/// <summary>
/// The ad manager as the open world and its HUD call it: only the members they read. The ad layer
/// replaces this with the real manager (the SDK, the slots, pacing and remote values); until then no
/// ad is ever available, so the calls do nothing and reward callbacks never run, as when no ad loads.
/// </summary>
public class Quorvel_Admob : Behaviour, IRewardedVideo
{
    public delegate void RewardUserDelegate();

    static Quorvel_Admob? _instance;

    /// <summary>Seconds of free play before the next mission offer (a remote value).</summary>
    public float MissionTime = 20f;

    /// <summary>Whether an unanswered mission offer is accepted (a remote value).</summary>
    public bool AutoAcceptMission;

    /// <summary>The live manager, or a search of the loaded scenes; null when there is none.</summary>
    public static Quorvel_Admob? Instance => _instance != null ? _instance : SceneObject.FindObjectOfType<Quorvel_Admob>();

    protected override void Awake()
    {
        _instance = this;
    }

    // Filled by the ad layer: an interstitial, paced by the minimum interval.
    public virtual void showInterstitialAD() { }

    /// <summary>Where rewarded videos come from; the ad layer puts its rewarded format here.</summary>
    public IRewardedVideo RewardedVideos = NoRewardedVideo.Instance;

    /// <summary>The rewarded videos the game asks: the manager's, or none when there is no manager.</summary>
    public static IRewardedVideo Videos => Instance.Alive() is { } ads ? ads : NoRewardedVideo.Instance;

    public bool checkRewardAD() => RewardedVideos.checkRewardAD();

    /// <summary>A rewarded video whose callback runs when it opens; nothing when none can be shown.</summary>
    public void showRewardVideo(RewardUserDelegate callback) => RewardedVideos.showRewardVideo(callback);

    // Filled by the ad layer: the banner slots.
    public virtual void showBigBannerAD(AdPosition position) { }

    public virtual void hideBigBanner() { }

    public virtual void showBanner1() { }

    public virtual void hideBanner1() { }

    public virtual void showBanner2() { }
}
