using System.Globalization;
using Content.Hud;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.UI;
using Packages.Vehicles;

namespace Content.Menu;

/// <summary>
/// The display and HUD popup, opened from the settings: window mode, vsync, frame cap, the speed
/// unit, auto-accelerate and the mission offer's slow motion, each a row of choices with the one in use marked; a choice applies at once and is stored.
/// </summary>
public static class DisplayScreen
{
    const float PanelWidth = 1400f;
    const float Choice = ChoiceRow.Width;

    public static SceneObject Build(MenuContext ctx)
    {
        var popup = UiFactory.Popup(ctx.Canvas, "displayPanel", "Display and HUD", PanelWidth);
        var body = popup.Body.Transform;
        var rows = new List<Action>
        {
            ChoiceRow.Add(body, "Window", "Window", ["Windowed", "Full screen"], () => (int)DisplaySettings.Mode, i => DisplaySettings.SetMode((WindowMode)i), 2 * Choice),
            ChoiceRow.Add(body, "VSync", "Vertical sync", ["On", "Off"], () => DisplaySettings.VSync ? 0 : 1, i => DisplaySettings.SetVSync(i == 0)),
            ChoiceRow.Add(body, "FrameCap", "Frame rate cap", DisplaySettings.FrameCaps.Select(c => c == 0 ? "None" : c.ToString(CultureInfo.InvariantCulture)).ToArray(),
                () => Array.IndexOf(DisplaySettings.FrameCaps, DisplaySettings.FrameCap), i => DisplaySettings.SetFrameCap(DisplaySettings.FrameCaps[i])),
            ChoiceRow.Add(body, "SpeedUnit", "Speed in", ["km/h", "mph"], () => Speedometer.Mph ? 1 : 0, i => SettingsStore.SetInt(Speedometer.UnitKey, i)),
            ChoiceRow.Add(body, "AutoAccelerate", "Auto-accelerate", ["Off", "On"], () => SettingsStore.GetInt(DrivingControls.AutoAccelerateKey, 0) == 1 ? 1 : 0,
                i => SettingsStore.SetInt(DrivingControls.AutoAccelerateKey, i)),
            ChoiceRow.Add(body, "OfferSlowMotion", "Slow motion at offers", ["On", "Off"],
                () => SettingsStore.GetInt(UiManagerObject_Qv.OfferSlowMotionKey, 1) == 0 ? 1 : 0, i => SettingsStore.SetInt(UiManagerObject_Qv.OfferSlowMotionKey, i == 0 ? 1 : 0)),
        };
        MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.Success, () => ctx.Menu.ClosePopup(popup.Root)));
        ChoiceRow.MarkOnShow(popup.Root, rows);
        ctx.Focus.Add(popup.Root);
        return popup.Root;
    }
}
