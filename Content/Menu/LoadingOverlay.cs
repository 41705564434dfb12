using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>The timed loading overlay (hidden until a screen shows it): a dark screen with a title and the filling bar.</summary>
public static class LoadingOverlay
{
    public static FakeLoading_Qv Build()
    {
        var canvas = UiFactory.Canvas("Loading overlay", sortOrder: 800);
        var root = UiFactory.Image(canvas.Transform, "Overlay", System.Numerics.Vector2.Zero, UiStyle.Track);
        UiRect.Of(root).Fill();
        var column = UiFactory.Column(root.Transform, "Column", UiAnchor.Center, spacing: UiStyle.Spacing * 2f, align: UiAlign.Center);
        UiFactory.Label(column.Transform, "Title", "Loading", UiStyle.TitleSize, bold: true);
        var bar = UiFactory.ProgressBar(column.Transform, "Bar", new System.Numerics.Vector2(1040f, 28f), 0f, UiStyle.Accent);
        Ads.AdMarker.Add(column.Transform);
        var overlay = root.SceneObject.AddComponent(new FakeLoading_Qv { loadingSlider = bar });
        root.SceneObject.SetActive(false);
        return overlay;
    }
}
