/*
 * Recomputes the triangle on each draw from the rectangle's centre and width and the current
 * Angle, so turning the arrow needs no layout change.
 */
using System.Numerics;
using Engine.UI;

namespace Packages.Markers;

/// <summary>A triangle on the rim of its rectangle pointing along <see cref="Angle"/> (radians on screen: 0 right, π/2 down).</summary>
public sealed class MarkerArrow : Graphic
{
    public float Angle;

    public MarkerArrow() => RaycastTarget = false;

    protected override void Draw(IUiPainter painter, in UiLayout layout, float alpha)
    {
        var color = FinalColor(alpha);
        var rect = layout.Rect;
        if (color.A <= 0f || rect.Width <= 0f) return;
        var (sin, cos) = MathF.SinCos(Angle);
        var along = new Vector2(cos, sin);
        var across = new Vector2(-sin, cos);
        var radius = rect.Width * 0.5f;
        var centre = rect.Center;
        // The tip lies outside the rectangle: at width 40 the radius is 20, the tip 34 from the
        // centre, the base 19 out and 22 wide.
        Span<Vector2> points = [centre + along * (radius * 1.7f), centre + along * (radius * 0.95f) + across * (radius * 0.55f), centre + along * (radius * 0.95f) - across * (radius * 0.55f)];
        painter.FillTriangleFan(points, [], null, color);
    }
}
