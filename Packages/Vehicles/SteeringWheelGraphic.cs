using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Packages.Vehicles;

/// <summary>Draws the <see cref="SteeringWheel"/> on its object: a rim, three spokes and a hub, with a mark at the top, turned by the wheel's angle.</summary>
public class SteeringWheelGraphic : Graphic
{
    /// <summary>Colour of the top mark.</summary>
    public Color MarkColor = UiStyle.Accent;

    SteeringWheel? _wheel;

    protected override void Draw(IUiPainter painter, in UiLayout layout, float alpha)
    {
        var rect = layout.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        _wheel ??= GetComponent<SteeringWheel>();
        var turn = (_wheel?.Angle ?? 0f) * EulerMath.Deg2Rad;
        var color = FinalColor(alpha);
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var square = new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        painter.DrawTexture(UiSprites.Ring, square, color);
        foreach (var spoke in (ReadOnlySpan<float>)[MathF.PI / 2f, MathF.PI, MathF.PI * 1.5f])
            Bar(painter, centre, turn + spoke, radius * 0.22f, radius * 0.7f, radius * 0.16f, color);
        var hub = radius * 0.3f;
        painter.DrawTexture(UiSprites.Circle, new Rect(centre.X - hub, centre.Y - hub, hub * 2f, hub * 2f), color);
        var mark = centre + Direction(turn) * radius * 0.84f;
        var size = radius * 0.13f;
        var markColor = MarkColor with { A = MarkColor.A * color.A };
        painter.DrawTexture(UiSprites.Circle, new Rect(mark.X - size, mark.Y - size, size * 2f, size * 2f), markColor);
    }

    /// <summary>A bar from <paramref name="from"/> to <paramref name="to"/> pixels out from the centre at <paramref name="angle"/> (0 up, clockwise).</summary>
    static void Bar(IUiPainter painter, Vector2 centre, float angle, float from, float to, float width, Color color)
    {
        var along = Direction(angle);
        var across = new Vector2(-along.Y, along.X) * (width / 2f);
        Vector2 a = centre + along * from, b = centre + along * to;
        ReadOnlySpan<Vector2> points = [(a + b) / 2f, a - across, b - across, b + across, a + across, a - across];
        painter.FillTriangleFan(points, default, null, color);
    }

    /// <summary>Screen direction of an angle measured clockwise from straight up.</summary>
    static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));
}
