using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld.Views;

/// <summary>
/// On the night light: while it shines the ambient light is a dim blue and the lamps, headlights and
/// other glows are lit; the day's ambient light (and its dark glows) come back after.
/// </summary>
public sealed class NightAmbience : Behaviour
{
    public Color Ambient = new(0.2f, 0.24f, 0.38f);

    Color _day;
    float _dayGlow;

    protected override void OnEnable()
    {
        _day = RenderSettings.AmbientColor;
        _dayGlow = RenderSettings.GlowStrength;
        RenderSettings.AmbientColor = Ambient;
        RenderSettings.GlowStrength = 1f;
    }

    protected override void OnDisable()
    {
        RenderSettings.AmbientColor = _day;
        RenderSettings.GlowStrength = _dayGlow;
    }
}
