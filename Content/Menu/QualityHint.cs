using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The line under the quality choices saying what the level in use changes (the 3D view's scale, the
/// edges, how far it draws, particles) and whether "Auto" picked it or is still measuring; it re-marks
/// the choices when Auto settles while the settings show.
/// </summary>
public sealed class QualityHint : Behaviour
{
    public Text? Label;
    public MainMenu_Qv? Menu;

    (int Level, bool Auto, bool Measuring, int Scale) _shown = (-1, false, false, -1);

    protected override void Update()
    {
        var now = (QualitySettings.Level, QualityChoice.IsAuto, QualitySettings.AutoMeasuring, DisplaySettings.RenderScale);
        if (Label is null || _shown == now) return;
        _shown = now;
        Label.Value = Describe();
        // Auto's level moves under the choices; a player's own stays marked as chosen (a run started with --quality may draw another).
        if (Menu != null && now.IsAuto)
        {
            Menu.currentQualityLevel = QualitySettings.Level;
            Menu.MarkQuality(QualitySettings.Level);
        }
    }

    /// <summary>The line for the level in use now.</summary>
    public static string Describe()
    {
        if (QualitySettings.AutoMeasuring) return "Auto: trying the levels on this computer, a few seconds...";
        var what = Describe(QualitySettings.Current, QualitySettings.RenderScale);
        if (QualitySettings.Pinned) return what + " (set for this run)";
        return QualityChoice.IsAuto ? "Auto chose " + what : what;
    }

    public static string Describe(QualityPreset p, float renderScale)
    {
        var scale = ((int)MathF.Round(renderScale * 100f)).ToString(CultureInfo.InvariantCulture);
        var edges = p.AntiAliasing == AntiAliasing.None ? "rough edges" : "smoothed edges";
        var reach = ((int)p.DrawDistance).ToString(CultureInfo.InvariantCulture);
        return $"{p.Name}: 3D view at {scale} %, {edges}, draws to {reach} m, up to {p.ParticleCap} particles";
    }
}
