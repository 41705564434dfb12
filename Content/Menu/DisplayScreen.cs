using System.Globalization;
using Content.Hud;
using Engine.Core;
using Engine.Platform;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.UI;
using Packages.Vehicles;

namespace Content.Menu;

/// <summary>
/// The display and HUD popup, opened from the settings: window mode, the windowed size (the sizes this
/// monitor holds, between arrows), the 3D scale, vsync, frame cap, the speed unit, auto-accelerate and
/// the mission offer's slow motion, each a row of choices with the one in use marked; a choice applies
/// at once and is stored.
/// </summary>
public static class DisplayScreen
{
    const float PanelWidth = 1400f;
    const float Choice = ChoiceRow.Width;
    const float Arrow = 84f;

    // Rows a little lower than the other popups' so that eight fit the smallest window.
    const float Row = 76f;

    public static SceneObject Build(MenuContext ctx)
    {
        var popup = UiFactory.Popup(ctx.Canvas, "displayPanel", "Display and HUD", PanelWidth);
        var body = popup.Body.Transform;
        Action? showSize = null;
        var rows = new List<Action>
        {
            ChoiceRow.Add(body, "Window", "Window", ["Windowed", "Full screen"], () => (int)DisplaySettings.Mode, i =>
            {
                DisplaySettings.SetMode((WindowMode)i);
                showSize?.Invoke();
            }, 2 * Choice, Row),
            (showSize = SizeRow(body)),
            ChoiceRow.Add(body, "RenderScale", "3D scale", DisplaySettings.RenderScales.Select(p => p == 0 ? "Preset" : $"{p} %").ToArray(),
                () => Array.IndexOf(DisplaySettings.RenderScales, DisplaySettings.RenderScale), i => DisplaySettings.SetRenderScale(DisplaySettings.RenderScales[i]), Choice * 0.8f, Row),
            ChoiceRow.Add(body, "VSync", "Vertical sync", ["On", "Off"], () => DisplaySettings.VSync ? 0 : 1, i => DisplaySettings.SetVSync(i == 0), height: Row),
            ChoiceRow.Add(body, "FrameCap", "Frame rate cap", DisplaySettings.FrameCaps.Select(c => c == 0 ? "None" : c.ToString(CultureInfo.InvariantCulture)).ToArray(),
                () => Array.IndexOf(DisplaySettings.FrameCaps, DisplaySettings.FrameCap), i => DisplaySettings.SetFrameCap(DisplaySettings.FrameCaps[i]), height: Row),
            ChoiceRow.Add(body, "SpeedUnit", "Speed in", ["km/h", "mph"], () => Speedometer.Mph ? 1 : 0, i => SettingsStore.SetInt(Speedometer.UnitKey, i), height: Row),
            ChoiceRow.Add(body, "AutoAccelerate", "Auto-accelerate", ["Off", "On"], () => SettingsStore.GetInt(DrivingControls.AutoAccelerateKey, 0) == 1 ? 1 : 0,
                i => SettingsStore.SetInt(DrivingControls.AutoAccelerateKey, i), height: Row),
            ChoiceRow.Add(body, "OfferSlowMotion", "Slow motion at offers", ["On", "Off"],
                () => SettingsStore.GetInt(UiManagerObject_Qv.OfferSlowMotionKey, 1) == 0 ? 1 : 0, i => SettingsStore.SetInt(UiManagerObject_Qv.OfferSlowMotionKey, i == 0 ? 1 : 0), height: Row),
        };
        MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.Success, () => ctx.Menu.ClosePopup(popup.Root)));
        ChoiceRow.MarkOnShow(popup.Root, rows);
        ctx.Focus.Add(popup.Root);
        return popup.Root;
    }

    // The windowed size between arrows that step through the sizes this monitor holds; returns what shows the one in use.
    static Action SizeRow(Transform body)
    {
        var row = UiFactory.LabelledRow(body, "WindowSize", "Window size", Row).Row.Transform;
        Text? shown = null;
        void Show() => shown!.Value = Current().ToString().Replace("x", " × ", StringComparison.Ordinal)
            + (DisplaySettings.Mode == WindowMode.Borderless ? " (when windowed)" : "");
        void Step(int by)
        {
            var sizes = DisplaySettings.Sizes;
            var at = sizes.ToList().IndexOf(Current().NearestOf(sizes));
            DisplaySettings.SetSize(sizes[Math.Clamp(at + by, 0, sizes.Count - 1)]);
            Show();
        }
        MenuKit.Button(row, "WindowSize back", "◀", Arrow, UiStyle.PanelRaised, () => Step(-1), Row);
        shown = UiFactory.Label(row, "WindowSize value", "", UiStyle.BodySize, new System.Numerics.Vector2(2 * Choice, Row));
        MenuKit.Button(row, "WindowSize on", "▶", Arrow, UiStyle.PanelRaised, () => Step(1), Row);
        Show();
        return Show;
    }

    // The size chosen, else the window's own.
    static WindowSize Current() => DisplaySettings.Size ?? new WindowSize(Screen.Width, Screen.Height);
}
