using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Packages.SceneLoading;

/// <summary>
/// Builds the loading screen as a root that survives scene loads: a full-screen background that
/// takes every press, the title with the tip under it, and a bar with its percentage near the bottom.
/// </summary>
static class LoadingScreenView
{
    static readonly Vector2 BarSize = new(1040f, 28f);

    public static LoadingScreen Build(SceneLoader loader, string target, string tip)
    {
        var canvas = UiFactory.Canvas("Loading Screen", loader.SortOrder);
        var root = canvas.SceneObject;
        SceneObject.DontDestroyOnLoad(root);

        var background = UiFactory.Image(root.Transform, "Background", Vector2.Zero, loader.Background);
        UiRect.Of(background).Fill();

        var glow = UiFactory.Image(root.Transform, "Glow", new Vector2(1500f), UiStyle.Primary.WithAlpha(0.10f), UiSprites.SoftCircle);
        glow.RaycastTarget = false;
        UiRect.Of(glow).Place(UiAnchor.Center, new Vector2(0f, -60f));

        var title = UiFactory.Label(root.Transform, "Title", loader.Title, UiStyle.TitleSize * 1.25f, new Vector2(1600f, 100f), bold: true);
        UiRect.Of(title).Place(UiAnchor.Center, new Vector2(0f, -90f));
        var rule = UiFactory.Image(root.Transform, "Rule", new Vector2(140f, 8f), UiStyle.Accent);
        rule.CornerRadius = 4f;
        rule.RaycastTarget = false;
        UiRect.Of(rule).Place(UiAnchor.Center, new Vector2(0f, -10f));
        var tipText = UiFactory.Label(root.Transform, "Tip", tip, UiStyle.BodySize, new Vector2(1200f, 120f), TextAnchor.UpperCenter, color: UiStyle.TextMuted);
        tipText.Wrap = true;
        UiRect.Of(tipText).Place(UiAnchor.Center, new Vector2(0f, 70f));

        var bar = new SceneObject("Bar", root.Transform);
        UiRect.Of(bar).Place(UiAnchor.Bottom, new Vector2(0f, -140f), BarSize + new Vector2(0f, 56f));
        var caption = UiFactory.Label(bar.Transform, "Caption", "Loading…", UiStyle.BodySize, new Vector2(BarSize.X / 2f, 40f),
            TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        UiRect.Of(caption).Place(UiAnchor.TopLeft, Vector2.Zero);
        var percent = UiFactory.Label(bar.Transform, "Percent", "0%", UiStyle.BodySize, new Vector2(BarSize.X / 2f, 40f),
            TextAnchor.MiddleRight, bold: true);
        UiRect.Of(percent).Place(UiAnchor.TopRight, Vector2.Zero);
        var fill = UiFactory.ProgressBar(bar.Transform, "Progress", BarSize, 0f, UiStyle.Accent);
        UiRect.Of(fill).Place(UiAnchor.Bottom, Vector2.Zero);
        // The bar's track is the first image of its object; lift it off the dark background.
        fill.SceneObject.GetComponent<Image>()!.Color = UiStyle.PanelRaised;

        return root.AddComponent(new LoadingScreen
        {
            Target = target,
            MinimumSeconds = loader.MinimumSeconds,
            Fill = fill,
            Percent = percent,
        });
    }
}
