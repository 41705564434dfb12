/*
 * Loads, shows and pays rewarded videos and rewarded interstitials, each with its own ad, status
 * and retry timer. A load request marks its status Loading, and the answer either stores the ad
 * and attaches its handlers or books a retry that RetryFailedLoads picks up from Update. Showing
 * puts the caller's callback in NotifyReward, one static slot shared by both formats, which
 * PayReward empties when the network grants the reward. Closing or failing to open clears the slot
 * and asks for the next ad.
 */
using Packages.Ads;

namespace Quorvel_Mediation;

// The two rewarded formats. A reward is paid on the main thread when the network says the ad was
// watched to its end, once: the callback is dropped as it runs. A failed load is retried with a back-off.
public partial class Quorvel_Admob
{
    /// <summary>
    /// Gates loading and showing of this manager's own rewarded video; the rewarded interstitial
    /// does not read it.
    /// </summary>
    public static bool RewardVideo_High_Ecpm = true;
    public static bool TervoRewarded;

    /// <summary>
    /// One timer per format, so a failure of one does not delay the other. Both are fed unscaled
    /// time, which runs on while the game's time scale is 0.
    /// </summary>
    readonly LoadRetry _rewardedRetry = new(), _rewardedInterstitialRetry = new();

    /// <summary>
    /// The ?? binds last: when RewardedVideos is set its answer is final, even false, and the
    /// manager's own ad is looked at only when it is null.
    /// </summary>
    public override bool checkRewardAD() => RewardedVideos?.checkRewardAD() ?? rewardBasedVideo is { } ad && ad.CanShow();

    public override void loadRewardVideoAD()
    {
        // The Loading test keeps a second request from going out while one is under way, so each
        // outcome has to move the status on before another load can pass.
        if (!isAdmobInitialized || NoConsentYet || checkRewardAD() || rewardADs_Status == AdsLoadingStatus.Loading) return;
        if (!Reachable || !RewardVideo_High_Ecpm) return;
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_LoadRewardedVideo_High_Ecpm);
        rewardADs_Status = AdsLoadingStatus.Loading;
        RewardedAd.Load(rewardedVideo, (ad, error) => AdNetwork.RunOnMainLoop(() => RewardedLoaded(ad, error)));
    }

    void RewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (ad is null)
        {
            Quorvel_Logging.Log(error is null
                ? "QV_Unexpected error: Rewarded load event fired with null ad and null error."
                : "QV_Rewarded ad failed to load an ad with error : " + error);
            // Leaves Loading, otherwise the retry booked below would be turned away by the guard
            // in loadRewardVideoAD.
            rewardADs_Status = AdsLoadingStatus.NoInventory;
            CoinLedger.Ad($"rewarded video failed to load: {error?.Message ?? "no ad"}");
            _rewardedRetry.Failed(Engine.Timing.Clock.UnscaledTimeAsDouble);
            return;
        }
        _rewardedRetry.Succeeded();
        Quorvel_Logging.Log("QV_Rewarded ad loaded with response : " + ad.ResponseInfo);
        rewardBasedVideo = ad;
        ad.Clicked += () => Quorvel_Logging.Log("QV_Rewarded ad was clicked.");
        ad.ImpressionRecorded += () => OnMain(() =>
        {
            Quorvel_Logging.Log("QV_Rewarded ad recorded an impression.");
            rewardADs_Status = AdsLoadingStatus.Loaded;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedVideo_Loaded_High_Ecpm);
        });
        ad.Opened += () => OnMain(() =>
        {
            Quorvel_Logging.Log("QV_Rewarded ad full screen content opened.");
            rewardADs_Status = AdsLoadingStatus.NotLoaded;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedVideo_Displayed_High_Ecpm);
        });
        ad.Closed += () => OnMain(() =>
        {
            Quorvel_Logging.Log("QV_Rewarded ad full screen content closed.");
            rewardADs_Status = AdsLoadingStatus.NotLoaded;
            // PayReward empties the slot, so null here means the reward was already paid and a
            // callback still waiting means it was not. The line must be written before the slot is
            // cleared.
            CoinLedger.Ad(NotifyReward is null ? "rewarded video watched" : "rewarded video closed early: no reward");
            // Closed before the end: the reward lapses and cannot be paid by a later ad.
            NotifyReward = null;
            Quorvel_Logging.Log("QV_ Admob:rad:Closed_H_Ecpm");
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedVideo_Closed_High_Ecpm);
            // Works only after the status was reset above, as the load returns at once while it
            // reads Loading.
            loadRewardVideoAD();
        });
        ad.FailedToOpen += e => OnMain(() =>
        {
            Quorvel_Logging.Log("QV_Rewarded ad failed to open full screen content with error : " + e);
            rewardADs_Status = AdsLoadingStatus.NoInventory;
            CoinLedger.Ad($"rewarded video failed to show: {e.Message}");
            // The callback belonged to this ad; left in place, it could be paid by the next one to
            // grant a reward.
            NotifyReward = null;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedVideo_NoInventory_High_Ecpm);
            loadRewardVideoAD();
        });
    }

    public override void showRewardVideo(RewardUserDelegate callback)
    {
        // Another source takes over the whole show, including the callback: NotifyReward and the
        // flag below are not touched.
        if (RewardedVideos is { } other)
        {
            other.showRewardVideo(callback);
            return;
        }
        if (!RewardVideo_High_Ecpm) return;
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_ShowRewardedVideo_High_Ecpm);
        // Without a showable ad the callback is dropped uncalled, and a callback already waiting
        // in NotifyReward stays as it was.
        if (rewardBasedVideo is not { } ad || !ad.CanShow()) return;
        // Set before Show, since the reward notice pays whatever the slot holds.
        NotifyReward = callback;
        OwnFullScreenAd();
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedVideo_WillDisplay_High_Ecpm);
        // The amount and type are only logged; what the player gets is decided by the callback.
        ad.Show(reward => OnMain(() =>
        {
            Quorvel_Logging.Log($"QV_Rewarded ad granted a reward: {reward.Amount} {reward.Type}");
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.RewardedAdReward_H_ECPM);
            PayReward();
        }));
    }

    /// <summary>
    /// The flag is set when an ad arrives and cleared when it closes or fails to open, so a used ad
    /// is refused even though the field still refers to it.
    /// </summary>
    public override bool checkRewardIntAD() => rewardedInterstitialAd is { } ad && rewardedInterstitialHighECPMLoaded && ad.CanShow();

    public override void loadRewardInt()
    {
        if (!isAdmobInitialized || NoConsentYet || checkRewardIntAD() || rewardInterstitial_Status == AdsLoadingStatus.Loading || !Reachable) return;
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_LoadRewardedInterstitialAd_H_ECPM);
        rewardInterstitial_Status = AdsLoadingStatus.Loading;
        RewardedInterstitialAd.Load(rewardInterstitial, (ad, error) => AdNetwork.RunOnMainLoop(() => RewardedInterstitialLoaded(ad, error)));
    }

    void RewardedInterstitialLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (ad is null)
        {
            Quorvel_Logging.Log(error is null
                ? "QV_Unexpected error: Rewarded interstitial load event fired with null ad and null error."
                : "QV_Rewarded interstitial ad failed to load an ad with error : " + error);
            // A failed load ends as NotLoaded here, where the rewarded video uses NoInventory;
            // either value lets the retry through.
            rewardInterstitial_Status = AdsLoadingStatus.NotLoaded;
            CoinLedger.Ad($"rewarded interstitial failed to load: {error?.Message ?? "no ad"}");
            _rewardedInterstitialRetry.Failed(Engine.Timing.Clock.UnscaledTimeAsDouble);
            return;
        }
        _rewardedInterstitialRetry.Succeeded();
        Quorvel_Logging.Log("QV_Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
        rewardedInterstitialAd = ad;
        rewardedInterstitialHighECPMLoaded = true;
        ad.ImpressionRecorded += () => Quorvel_Logging.Log("QV_Rewarded interstitial ad recorded an impression.");
        ad.Clicked += () => Quorvel_Logging.Log("QV_Rewarded interstitial ad was clicked.");
        ad.Opened += () => OnMain(() =>
        {
            Quorvel_Logging.Log("QV_Rewarded interstitial ad has presented.");
            rewardInterstitial_Status = AdsLoadingStatus.NotLoaded;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedInterstitialAdDisplayed_H_ECPM);
        });
        ad.Closed += () => OnMain(() =>
        {
            Quorvel_Logging.Log("QV_Rewarded interstitial ad has dismissed presentation.");
            // Cleared before loadRewardInt below, whose guard asks checkRewardIntAD and would stop
            // at an ad still counted as ready.
            rewardedInterstitialHighECPMLoaded = false;
            rewardInterstitial_Status = AdsLoadingStatus.NotLoaded;
            CoinLedger.Ad(NotifyReward is null ? "rewarded interstitial watched" : "rewarded interstitial closed early: no reward");
            NotifyReward = null;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_RewardedInterstitialAdClosed_H_ECPM);
            loadRewardInt();
        });
        // A failed show asks for a new ad at once; the back-off applies to failed loads only.
        ad.FailedToOpen += _ => OnMain(() =>
        {
            rewardInterstitial_Status = AdsLoadingStatus.NotLoaded;
            rewardedInterstitialHighECPMLoaded = false;
            NotifyReward = null;
            Quorvel_Logging.Log("QV_Admob:riad:FailedToShow:HCPM");
            loadRewardInt();
        });
    }

    public override void showRewardInt(RewardUserDelegate callback)
    {
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_ShowRewardedInterstitialAd_H_ECPM);
        // The show call above is logged even when no ad is ready; the callback is then dropped
        // uncalled.
        if (!checkRewardIntAD()) return;
        NotifyReward = callback;
        OwnFullScreenAd();
        rewardedInterstitialAd!.Show(_ => OnMain(() =>
        {
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.RewardedInterstitialAdReward_H_ECPM);
            PayReward();
        }));
    }

    /// <summary>Runs the waiting reward once; a second notice for the same ad finds none.</summary>
    static void PayReward()
    {
        // Emptied before the call, so a callback that starts another rewarded ad can fill the slot
        // without having it wiped afterwards.
        var pay = NotifyReward;
        NotifyReward = null;
        pay?.Invoke();
    }

    /// <summary>
    /// Update calls this each frame with unscaled time, the same clock the failures were recorded
    /// with; the two must match for Due to make sense.
    /// </summary>
    void RetryFailedLoads(double now)
    {
        if (_rewardedRetry.Due(now)) loadRewardVideoAD();
        if (_rewardedInterstitialRetry.Due(now)) loadRewardInt();
    }
}
