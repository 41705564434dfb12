using Engine.Core;
using Engine.Diagnostics;

namespace Quorvel_Mediation;

/// <summary>
/// What every screen may ask of the ad manager: each format's check, load and show, the banners, and
/// the reward routing that alternates rewarded videos with rewarded interstitials. Every call returns
/// at once and does nothing when its ad is not available.
/// </summary>
public abstract class Qv_AdsCall : Behaviour
{
    public delegate void RewardUserDelegate();

    public delegate void AfterLoading();

    public bool testingMode;
    public bool disbaleLogMode = true;
    int a;

    public static AdsLoadingStatus rewardADs_Status, rewardInterstitial_Status, interstitial_Status, smallBanner_Status, small2ndBanner_Status, bigBanner_Status;

    public abstract bool checkSmallFirstBannerAD();
    public abstract void loadBanner1();
    public abstract void showBanner1();
    public abstract void hideBanner1();
    public abstract bool checkSmallSecondBannedAD();
    public abstract void loadBanner2();
    public abstract void showBanner2();
    public abstract void hideBanner2();
    public abstract bool checkInterstitialAD();
    public abstract void showInterstitialAD();
    public abstract void loadInterstitialAD();
    public abstract bool checkRewardAD();
    public abstract void loadRewardVideoAD();
    public abstract void showRewardVideo(RewardUserDelegate callback);
    public abstract bool checkRewardIntAD();
    public abstract void loadRewardInt();
    public abstract void showRewardInt(RewardUserDelegate callback);
    public abstract bool checkBigBannerAD();
    public abstract void loadBigBannerAD();
    public abstract void showBigBannerAD(AdPosition position);
    public abstract void hideBigBanner();

    /// <summary>A rewarded video on the first call, a rewarded interstitial on the second, and so on, shown or not.</summary>
    public void showRewardADsBoth(RewardUserDelegate callback)
    {
        if (a == 1)
        {
            showRewardInt(callback);
            a = 0;
        }
        else if (a == 0)
        {
            showRewardVideo(callback);
            a = 1;
        }
    }

    public void ShowRewardVideo() => showRewardADsBoth(GiveReward);

    public void GiveReward() => Log.Info("RewardGiven");

    /// <summary>Hands <paramref name="afterLoading"/> to the loading ad break, which runs it after its interstitial.</summary>
    public void ShowInt(AfterLoading afterLoading) => LoadingAds.Notify = afterLoading;

    internal static void ResetStatuses() =>
        rewardADs_Status = rewardInterstitial_Status = interstitial_Status = smallBanner_Status = small2ndBanner_Status = bigBanner_Status = AdsLoadingStatus.NotLoaded;
}
