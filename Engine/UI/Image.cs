using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A coloured rectangle, with rounded corners (<see cref="CornerRadius"/>, reference units) for panels
/// and buttons, or a sprite (a texture, or part of one) tinted by the colour. A fill method shows only
/// <see cref="FillAmount"/> of it: a bar across or up, or a clock sweep. An optional soft shadow
/// underneath lifts it off what lies below.
/// </summary>
public sealed class Image : Graphic
{
    public Texture? Sprite;

    /// <summary>The part of <see cref="Sprite"/> to show, in texture pixels from its top left; null for all of it.</summary>
    public Rect? SpriteRect;

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect;

    public float CornerRadius;

    public FillMethod FillMethod;
    public float FillAmount = 1f;
    public FillOrigin FillOrigin;
    public bool FillClockwise = true;

    /// <summary>Colour of the shadow; clear for none.</summary>
    public Color ShadowColor = Color.Clear;

    /// <summary>How far the shadow falls, in reference units (Y down).</summary>
    public Vector2 ShadowOffset = new(0f, 6f);

    /// <summary>How far the shadow's edge fades, in reference units.</summary>
    public float ShadowSoftness = 12f;

    protected internal override void Draw(IUiPainter painter, in UiLayout layout, float alpha)
    {
        var rect = layout.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var scale = MathF.Min(layout.Scale.X, layout.Scale.Y);
        var radius = CornerRadius * scale;
        var color = FinalColor(alpha);
        if (ShadowColor.A > 0f)
        {
            var shadow = ShadowColor with { A = ShadowColor.A * alpha * Color.A };
            var offset = ShadowOffset * layout.Scale;
            var softness = ShadowSoftness * scale;
            // A plain opaque panel hides the shadow's middle when the shadow falls no farther than half its fade.
            var covered = color.A >= 0.999f && Sprite is null && FillMethod == FillMethod.None
                && MathF.Abs(offset.X) <= softness / 2f && MathF.Abs(offset.Y) <= softness / 2f
                && MathF.Abs(EulerMath.DeltaAngle(0f, Transform.LocalEulerAngles.Z)) <= 0.01f;
            painter.DrawShadow(rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y }, shadow, radius, softness, covered);
        }
        if (color.A <= 0f) return;

        var source = Sprite is null ? default : SpriteRect ?? new Rect(0, 0, Sprite.Width, Sprite.Height);
        if (Sprite is not null && PreserveAspect) rect = Fit(rect, source.Width / MathF.Max(1f, source.Height));
        switch (FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                DrawBar(painter, rect, source, radius, color);
                break;
            case FillMethod.Radial360:
                DrawRadial(painter, rect, source, color);
                break;
            default:
                var turn = Transform.LocalEulerAngles.Z;
                if (MathF.Abs(EulerMath.DeltaAngle(0f, turn)) > 0.01f) DrawTurned(painter, rect, source, color, turn);
                else if (Sprite is null) painter.FillRect(rect, color, radius);
                else painter.DrawTexture(Sprite, source, rect, color);
                break;
        }
    }

    void DrawBar(IUiPainter painter, Rect rect, Rect source, float radius, Color color)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        Rect part, sourcePart;
        if (FillMethod == FillMethod.Horizontal)
        {
            var fromRight = FillOrigin == FillOrigin.Right;
            var w = rect.Width * amount;
            var sw = source.Width * amount;
            part = rect with { X = fromRight ? rect.XMax - w : rect.X, Width = w };
            sourcePart = source with { X = fromRight ? source.XMax - sw : source.X, Width = sw };
        }
        else
        {
            var fromTop = FillOrigin == FillOrigin.Top;
            var h = rect.Height * amount;
            var sh = source.Height * amount;
            part = rect with { Y = fromTop ? rect.Y : rect.YMax - h, Height = h };
            sourcePart = source with { Y = fromTop ? source.Y : source.YMax - sh, Height = sh };
        }
        if (Sprite is null) painter.FillRect(part, color, radius);
        else painter.DrawTexture(Sprite, sourcePart, part, color);
    }

    /// <summary>
    /// A simple image turned about its centre by its object's Z angle (degrees, counter-clockwise on screen,
    /// as a compass needle turns). Layout and hit-testing ignore the turn; rounded corners are not drawn.
    /// </summary>
    void DrawTurned(IUiPainter painter, Rect rect, Rect source, Color color, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * EulerMath.Deg2Rad);
        var c = rect.Center;
        var h = rect.Size / 2f;
        Span<Vector2> points = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        Span<Vector2> unit = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var i = 0; i < 4; i++)
        {
            var p = unit[i] * h;
            points[i] = c + new Vector2(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
            var u = (unit[i] + Vector2.One) / 2f;
            uvs[i] = Sprite is null ? u : new Vector2((source.X + u.X * source.Width) / Sprite.Width, (source.Y + u.Y * source.Height) / Sprite.Height);
        }
        painter.FillTriangleFan(points, uvs, Sprite, color);
    }

    void DrawRadial(IUiPainter painter, Rect rect, Rect source, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Span<Vector2> uvs = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Build(rect, FillAmount, FillOrigin, FillClockwise, points, uvs);
        if (count == 0) return;
        if (Sprite is not null)
        {
            // From fractions of the rectangle to fractions of the whole texture.
            for (var i = 0; i < count; i++)
                uvs[i] = new Vector2((source.X + uvs[i].X * source.Width) / Sprite.Width, (source.Y + uvs[i].Y * source.Height) / Sprite.Height);
        }
        painter.FillTriangleFan(points[..count], uvs[..count], Sprite, color);
    }

    static Rect Fit(Rect rect, float aspect)
    {
        if (aspect <= 0f) return rect;
        var w = MathF.Min(rect.Width, rect.Height * aspect);
        var h = w / aspect;
        return new Rect(rect.Center.X - w / 2f, rect.Center.Y - h / 2f, w, h);
    }
}
