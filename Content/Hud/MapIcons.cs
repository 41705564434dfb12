using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Hud;

/// <summary>
/// The minimap's icons, drawn once per shape and colour: the shape filled with the colour, a white
/// border and a dark rim, so each reads over roads, roofs and grass alike. Edges are anti-aliased.
/// </summary>
public static class MapIcons
{
    const int Pixels = 64;
    const float Border = 0.13f;
    const float Rim = 0.07f;
    static readonly Color Dark = Color.FromHex("#10151F");
    static readonly Dictionary<(MapIconShape, Color), Texture> Made = [];
    static readonly Vector2[] Triangle = [new(0f, 0.95f), new(0.9f, -0.75f), new(-0.9f, -0.75f)];
    static readonly Vector2[] ArrowHull = [new(0f, 0.98f), new(0.78f, -0.85f), new(-0.78f, -0.85f)];
    static readonly Vector2[] ArrowNotch = [new(0f, -0.38f), new(1.56f, -1.22f), new(-1.56f, -1.22f)];

    /// <summary>The icon of <paramref name="shape"/> filled with <paramref name="fill"/> (one texture per pair).</summary>
    public static Texture Icon(MapIconShape shape, Color fill)
    {
        if (Made.TryGetValue((shape, fill), out var made)) return made;
        var px = new byte[Pixels * Pixels * 4];
        var aa = 1.5f / Pixels;
        for (var j = 0; j < Pixels; j++)
        for (var i = 0; i < Pixels; i++)
        {
            // Centred, y up, the icon spanning -1..1 with room for its rim.
            var p = new Vector2((i + 0.5f) / Pixels * 2f - 1f, 1f - (j + 0.5f) / Pixels * 2f) * 1.02f;
            var d = Distance(shape, p);
            var c = Layer(Color.Clear, Dark, Coverage(d, aa));
            c = Layer(c, Color.White, Coverage(d + Rim, aa));
            c = Layer(c, fill, Coverage(d + Rim + Border, aa));
            var k = (j * Pixels + i) * 4;
            (px[k], px[k + 1], px[k + 2], px[k + 3]) = (c.R8, c.G8, c.B8, c.A8);
        }
        return Made[(shape, fill)] = new Texture(Pixels, Pixels, px) { Name = "map icon " + shape };
    }

    // Signed distance to the shape's edge (negative inside), in icon units: the shape's outer edge at 1.
    static float Distance(MapIconShape shape, Vector2 p) => shape switch
    {
        MapIconShape.Disc => p.Length() - 0.95f,
        MapIconShape.Square => RoundBox(p, 0.72f, 0.2f),
        MapIconShape.Diamond => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.98f) * 0.7071f,
        MapIconShape.Triangle => Polygon(p, Triangle),
        // An arrowhead: a slim triangle less the notch cut into its base.
        _ => MathF.Max(Polygon(p, ArrowHull), -Polygon(p, ArrowNotch)),
    };

    static float RoundBox(Vector2 p, float half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Distance to a convex polygon given clockwise: the largest distance past any of its edges (exact enough near the edge).
    static float Polygon(Vector2 p, Vector2[] corners)
    {
        var d = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(-edge.Y, edge.X);
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }

    static float Coverage(float distance, float aa) => Math.Clamp(0.5f - distance / aa, 0f, 1f);

    // Paints colour over what is there with the given coverage ("over" with straight alpha).
    static Color Layer(Color under, Color over, float coverage)
    {
        var a = coverage * over.A;
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return Color.Clear;
        Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
        var rgb = (Rgb(over) * a + Rgb(under) * under.A * (1f - a)) / outA;
        return new Color(rgb.X, rgb.Y, rgb.Z, outA);
    }
}
