using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// White pictures generated in code, with smooth edges, to tint with an image's colour: a disc, a ring
/// (radial progress), a soft disc (shadows) and a check mark. Made once, on first use.
/// </summary>
public static class UiSprites
{
    const int Size = 128;

    static readonly Lazy<Texture> CircleTexture = new(() => Make("circle", (x, y) => Edge(Size / 2f - Distance(x, y))));
    static readonly Lazy<Texture> RingTexture = new(() => Make("ring", (x, y) =>
    {
        var d = Distance(x, y);
        return MathF.Min(Edge(Size / 2f - d), Edge(d - Size * 0.34f));
    }));
    static readonly Lazy<Texture> SoftCircleTexture = new(() => Make("soft circle", (x, y) =>
    {
        // Solid to half the radius, then a smooth fall to nothing at the rim.
        var t = Math.Clamp((Distance(x, y) / (Size / 2f) - 0.5f) / 0.5f, 0f, 1f);
        var k = 1f - t;
        return k * k * (3f - 2f * k);
    }));
    static readonly Lazy<Texture> CheckTexture = new(() => Make("check", (x, y) =>
    {
        var p = new Vector2(x, y) / Size;
        var d = MathF.Min(SegmentDistance(p, new(0.2f, 0.52f), new(0.42f, 0.74f)), SegmentDistance(p, new(0.42f, 0.74f), new(0.82f, 0.28f)));
        return Edge((0.075f - d) * Size);
    }));

    /// <summary>A filled disc filling the picture.</summary>
    public static Texture Circle => CircleTexture.Value;

    /// <summary>A ring a third of the radius thick.</summary>
    public static Texture Ring => RingTexture.Value;

    /// <summary>A disc solid to half its radius, fading smoothly to its rim.</summary>
    public static Texture SoftCircle => SoftCircleTexture.Value;

    /// <summary>A check mark.</summary>
    public static Texture Check => CheckTexture.Value;

    static Texture Make(string name, Func<float, float, float> coverage)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var i = (y * Size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)MathF.Round(Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f) * 255f);
        }
        return new Texture(Size, Size, px) { Name = "ui " + name };
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="inside"/> pixels within an edge.</summary>
    static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    static float Distance(float x, float y) => Vector2.Distance(new Vector2(x, y), new Vector2(Size / 2f));

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
