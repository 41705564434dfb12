using Engine.Core;
using Packages.Ads;

namespace Content.Hud;

/// <summary>
/// Room kept for the ad network's top banner in the HUD's middle column: shown while a banner is drawn
/// at the top, so the mission timer and the course bar sit under it instead of behind it.
/// </summary>
public sealed class BannerGap : Behaviour
{
    public SceneObject? gap;

    protected override void LateUpdate()
    {
        bool banner = BannerLayer.ShowsAt(BannerPosition.Top);
        if (gap != null && gap.ActiveSelf != banner) gap.SetActive(banner);
    }
}
