using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Content.Menu;

/// <summary>The line under the quality choices saying what the preset in use changes: the 3D view's scale, the edges, how far it draws, particles.</summary>
public sealed class QualityHint : Behaviour
{
    public Text? Label;

    int _shown = -1;

    protected override void Update()
    {
        if (Label is null || _shown == QualitySettings.Level) return;
        _shown = QualitySettings.Level;
        Label.Value = Describe(QualitySettings.Current);
    }

    public static string Describe(QualityPreset p)
    {
        var scale = ((int)MathF.Round(p.RenderScale * 100f)).ToString(CultureInfo.InvariantCulture);
        var edges = p.AntiAliasing == AntiAliasing.None ? "rough edges" : "smoothed edges";
        var reach = ((int)p.DrawDistance).ToString(CultureInfo.InvariantCulture);
        return $"{p.Name}: 3D view at {scale} % of the window, {edges}, draws to {reach} m, up to {p.ParticleCap} particles";
    }
}
