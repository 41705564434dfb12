using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld;

/// <summary>On the night light: while it shines the ambient light is a dim blue, and the day's comes back after.</summary>
public sealed class NightAmbience : Behaviour
{
    public Color Ambient = new(0.2f, 0.24f, 0.38f);

    Color _day;

    protected override void OnEnable()
    {
        _day = RenderSettings.AmbientColor;
        RenderSettings.AmbientColor = Ambient;
    }

    protected override void OnDisable() => RenderSettings.AmbientColor = _day;
}
