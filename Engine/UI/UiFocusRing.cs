using Engine.Core;

namespace Engine.UI;

/// <summary>Draws a ring in the accent colour round the widget that has the keyboard or pad focus.</summary>
public sealed class UiFocusRing : Graphic
{
    const float Thickness = 5f;
    const float Gap = 6f;

    public UiFocus? Focus;

    protected internal override void Draw(IUiPainter painter, in UiLayout layout, float alpha)
    {
        if (Focus?.Focused is not { } widget || !widget.IsActiveAndEnabled) return;
        var k = layout.Scale.X;
        var r = UiLayout.Of(widget.SceneObject).Rect;
        var (t, g) = (Thickness * k, Gap * k);
        var c = UiStyle.Accent.WithAlpha(alpha);
        var (x0, y0, x1, y1) = (r.X - g - t, r.Y - g - t, r.X + r.Width + g, r.Y + r.Height + g);
        painter.FillRect(new Rect(x0, y0, x1 - x0 + t, t), c, t / 2f);
        painter.FillRect(new Rect(x0, y1, x1 - x0 + t, t), c, t / 2f);
        painter.FillRect(new Rect(x0, y0, t, y1 - y0 + t), c, t / 2f);
        painter.FillRect(new Rect(x1, y0, t, y1 - y0 + t), c, t / 2f);
    }

    /// <summary>A canvas over the screens (below the loading screen) with the ring for <paramref name="focus"/>.</summary>
    public static UiFocusRing Build(UiFocus focus)
    {
        var canvas = UiFactory.Canvas("Focus", sortOrder: 900);
        var ring = new SceneObject("UiFocusRing", canvas.Transform).AddComponent(new UiFocusRing { Focus = focus, RaycastTarget = false });
        UiRect.Of(ring).Fill();
        return ring;
    }
}
