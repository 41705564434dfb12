using Engine.Core;

namespace Quorvel_Mediation;

/// <summary>A test panel's operations: one per ad call, on the first ad manager of the loaded scenes; none when there is none.</summary>
public sealed class showAD : Behaviour
{
    /// <summary>Shown when a test reward is paid.</summary>
    public SceneObject? reward;

    static Qv_AdsCall? Ads => SceneObject.FindObjectOfType<Qv_AdsCall>();

    public void showBanner()
    {
        if (Ads is not { } ads) return;
        ads.showBanner1();
        ads.showBanner2();
    }

    public void loadInter() => Ads?.loadInterstitialAD();

    public void showInt() => Ads?.showInterstitialAD();

    public void showReward() => Ads?.showRewardADsBoth(rewardDone);

    public void rewardDone() => reward?.SetActive(true);

    public void bigBanner() => Ads?.showBigBannerAD(AdPosition.Center);
}
