using Engine.Core;

namespace Content.Menu;

/// <summary>
/// On the settings panel: when it opens, the quality marks follow the stored quality if something else
/// stored another one meanwhile (the "Auto" preset picks a level during the first run's first seconds),
/// without a click; while Auto still measures, "Auto" is marked and nothing is stored.
/// </summary>
public sealed class SettingsSync : Behaviour
{
    public MainMenu_Qv? Menu;

    protected override void OnEnable()
    {
        if (Menu == null) return;
        if (!QualityChoice.Settled)
        {
            Menu.currentQualityLevel = Engine.Rendering.QualitySettings.Level;
            Menu.MarkQuality(Menu.currentQualityLevel);
            return;
        }
        var stored = PrefsManager.GetGameQuality();
        if (stored == Menu.currentQualityLevel) return;
        Menu.hasStarted = true;
        Menu.SetGraphicQuality(stored);
        Menu.currentQualityLevel = stored;
        Menu.hasStarted = false;
    }
}
