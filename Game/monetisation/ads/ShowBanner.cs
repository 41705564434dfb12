using Engine.Core;
using Packages.Ads;

namespace Quorvel_Mediation;

/// <summary>
/// The panel banner layout while its panel shows: the medium banner at the bottom left with the second
/// small banner, the first hidden. When the panel goes, the medium banner hides, and again 8 s later.
/// While it shows the banners are drawn over the screens (its backdrop would dim them); the panel keeps
/// its controls clear of them.
/// </summary>
public sealed class ShowBanner : Behaviour
{
    public const float HideAgainAfter = 8f;

    protected override void Awake() => BannerLayer.RaiseWhileShown(this);

    protected override void OnEnable()
    {
        if (Quorvel_Admob.Instance.Alive() is not { } ads) return;
        ads.showBigBannerAD(AdPosition.BottomLeft);
        ads.hideBanner1();
        ads.showBanner2();
    }

    protected override void OnDisable()
    {
        if (Quorvel_Admob.Instance.Alive() is not { } ads) return;
        ads.hideBigBanner();
        // On the manager: this panel, inactive now, can run no call of its own.
        ads.Schedule(nameof(ads.hideBigBanner), HideAgainAfter);
    }

    public void HideBaneer() => Quorvel_Admob.Instance.Alive()?.hideBigBanner();
}
