using System.Numerics;
using Engine.Core;
using Engine.UI;
using Packages.Ads;

namespace Content.Ads;

/// <summary>
/// Room kept for a banner of the ad network in a screen's column: the spacer <see cref="gap"/>
/// (<see cref="BannerLayer.StandardHeight"/> high) shows while a banner is drawn at <see cref="position"/>,
/// so what the column holds sits beside the banner's strip instead of behind it (the HUD's mission
/// timer under the top banner, the menu's coins under it and its key hints over the bottom one).
/// </summary>
public sealed class BannerGap : Behaviour
{
    public SceneObject? gap;
    public BannerPosition position = BannerPosition.Top;

    protected override void LateUpdate()
    {
        bool banner = BannerLayer.ShowsAt(position);
        if (gap != null && gap.ActiveSelf != banner) gap.SetActive(banner);
    }

    /// <summary>A hidden spacer before <paramref name="column"/>'s children (a top banner) or after those it has now (a bottom one), kept by a gap.</summary>
    public static void Keep(Transform column, BannerPosition position)
    {
        var gap = UiFactory.Spacer(column, "BannerGap", new Vector2(0f, BannerLayer.StandardHeight));
        if (position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight) gap.Transform.SetAsFirstSibling();
        gap.SetActive(false);
        column.SceneObject.AddComponent(new BannerGap { gap = gap, position = position });
    }
}
