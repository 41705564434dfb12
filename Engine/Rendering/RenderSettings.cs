using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The look of the world as a whole: the sky, the ambient light, and fog. Without fog, objects fade
/// into the horizon colour over the last quarter of the draw distance (<see cref="DistanceFade"/>),
/// so nothing pops in at the edge.
/// </summary>
public static class RenderSettings
{
    static readonly Color DefaultAmbient = new(0.5f, 0.53f, 0.6f);

    public static Sky Sky { get; set; } = Sky.Day;

    /// <summary>Light reaching every face regardless of the sun (slightly more on faces turned up).</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = Color.Gray;
    public static float FogStart { get; set; } = 50f;
    public static float FogEnd { get; set; } = 200f;

    /// <summary>How strongly every <see cref="Glow"/> shows, 0 to 1; at 0 none is drawn (day).</summary>
    public static float GlowStrength { get; set; } = 1f;

    /// <summary>Fade to the horizon colour near the draw distance when there is no fog.</summary>
    public static bool DistanceFade { get; set; } = true;

    /// <summary>The fog a camera applies: its colour and the distances where it starts and is complete (start ≥ end means none).</summary>
    internal static (Color Color, float Start, float End) FogFor(float cullDistance)
    {
        if (Fog) return (FogColor, FogStart, FogEnd);
        return DistanceFade ? (Sky.Bottom, cullDistance * 0.75f, cullDistance) : (Sky.Bottom, 0f, 0f);
    }

    internal static void Reset()
    {
        Sky = Sky.Day;
        AmbientColor = DefaultAmbient;
        Fog = false;
        FogColor = Color.Gray;
        FogStart = 50f;
        FogEnd = 200f;
        DistanceFade = true;
        GlowStrength = 1f;
    }
}
