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
    const float BottomMargin = 112f;

    public static LoadingScreen Build(SceneLoader loader, string target, string tip)
    {
        var canvas = UiFactory.Canvas("Loading Screen", loader.SortOrder);
        var root = canvas.SceneObject;
        SceneObject.DontDestroyOnLoad(root);

        var background = UiFactory.Image(root.Transform, "Background", Vector2.Zero, loader.Background);
        UiRect.Of(background).Fill();

        // The glow, centred behind the title; the title, a rule and the tip a column in the middle.
        var glow = UiFactory.Image(root.Transform, "Glow", new Vector2(1500f), UiStyle.Primary.WithAlpha(0.10f), UiSprites.SoftCircle);
        glow.RaycastTarget = false;
        var middle = UiFactory.Column(root.Transform, "Middle", UiAnchor.Center, align: UiAlign.Center);
        UiFactory.Label(middle.Transform, "Title", loader.Title, UiStyle.TitleSize * 1.25f, new Vector2(1600f, 100f), bold: true);
        var rule = UiFactory.Image(middle.Transform, "Rule", new Vector2(140f, 8f), UiStyle.Accent);
        rule.CornerRadius = 4f;
        rule.RaycastTarget = false;
        var tipText = UiFactory.Label(middle.Transform, "Tip", tip, UiStyle.BodySize, new Vector2(1200f, 120f), TextAnchor.UpperCenter, color: UiStyle.TextMuted);
        tipText.Wrap = true;

        // The caption and the percentage over the bar, near the bottom.
        var foot = UiFactory.Column(UiFactory.SafeArea(root.Transform, BottomMargin).Transform, "Bar", UiAnchor.Bottom, spacing: 16f, align: UiAlign.Stretch);
        var line = UiFactory.Row(foot.Transform, "Line", spacing: 0f);
        UiFactory.Label(line.Transform, "Caption", "Loading…", UiStyle.BodySize, new Vector2(BarSize.X / 2f, 40f),
            TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        var percent = UiFactory.Label(line.Transform, "Percent", "0%", UiStyle.BodySize, new Vector2(BarSize.X / 2f, 40f),
            TextAnchor.MiddleRight, bold: true);
        var fill = UiFactory.ProgressBar(foot.Transform, "Progress", BarSize, 0f, UiStyle.Accent);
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
