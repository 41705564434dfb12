using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The triangle fan of a radial fill: from the centre of a rectangle, a sweep of
/// <c>amount × 360°</c> from the origin direction, cut by the rectangle's edges (a round sprite
/// mapped on it shows a pie of the sprite).
/// </summary>
public static class RadialFill
{
    /// <summary>Most points a fan can have: the centre, both ends and the four corners.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan's points and their texture coordinates (fractions of the rectangle from its top
    /// left); returns how many, 0 when nothing shows.
    /// </summary>
    public static int Build(Rect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points, Span<Vector2> uvs)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        // Angles grow clockwise on screen (Y down): 0 points right, -90 up.
        var start = origin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        var sweep = amount * 360f;
        var direction = clockwise ? 1f : -1f;

        // How far along the sweep each corner lies; the fan must bend at the ones it passes.
        var c = MathF.Atan2(rect.Height, rect.Width) * 180f / MathF.PI;
        Span<float> corners = [c, 180f - c, 180f + c, 360f - c];
        for (var i = 0; i < corners.Length; i++) corners[i] = Positive((corners[i] - start) * direction);
        corners.Sort();

        var count = 0;
        Add(rect, rect.Center, points, uvs, ref count);
        Add(rect, Edge(rect, start), points, uvs, ref count);
        foreach (var travelled in corners)
            if (travelled > 0f && travelled < sweep) Add(rect, Edge(rect, start + travelled * direction), points, uvs, ref count);
        Add(rect, Edge(rect, start + sweep * direction), points, uvs, ref count);
        return count;
    }

    static float Positive(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    static Vector2 Edge(Rect rect, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : rect.Width / 2f / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : rect.Height / 2f / MathF.Abs(d.Y);
        return rect.Center + d * MathF.Min(tx, ty);
    }

    static void Add(Rect rect, Vector2 p, Span<Vector2> points, Span<Vector2> uvs, ref int count)
    {
        points[count] = p;
        uvs[count] = new Vector2((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        count++;
    }
}
