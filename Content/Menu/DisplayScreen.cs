using System.Globalization;
using Content.Hud;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The display and HUD popup, opened from the settings: window mode, vsync, frame cap and the speed
/// unit, each a row of choices with the one in use marked; a choice applies at once and is stored.
/// </summary>
public static class DisplayScreen
{
    const float PanelWidth = 1400f;
    const float Choice = 240f;

    public static SceneObject Build(MenuContext ctx)
    {
        var popup = UiFactory.Popup(ctx.Canvas, "displayPanel", "Display and HUD", PanelWidth);
        var body = popup.Body.Transform;
        var rows = new List<Action>
        {
            Row(body, "Window", "Window", ["Windowed", "Full screen"], () => (int)DisplaySettings.Mode, i => DisplaySettings.SetMode((WindowMode)i), 2 * Choice),
            Row(body, "VSync", "Vertical sync", ["On", "Off"], () => DisplaySettings.VSync ? 0 : 1, i => DisplaySettings.SetVSync(i == 0)),
            Row(body, "FrameCap", "Frame rate cap", DisplaySettings.FrameCaps.Select(c => c == 0 ? "None" : c.ToString(CultureInfo.InvariantCulture)).ToArray(),
                () => Array.IndexOf(DisplaySettings.FrameCaps, DisplaySettings.FrameCap), i => DisplaySettings.SetFrameCap(DisplaySettings.FrameCaps[i])),
            Row(body, "SpeedUnit", "Speed in", ["km/h", "mph"], () => Speedometer.Mph ? 1 : 0, i => SettingsStore.SetInt(Speedometer.UnitKey, i)),
        };
        MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.Success, () => ctx.Menu.ClosePopup(popup.Root)));
        popup.Root.AddComponent(new MarksOnShow { Refresh = () => rows.ForEach(r => r()) });
        ctx.Focus.Add(popup.Root);
        return popup.Root;
    }

    // A labelled row of choices; returns what re-marks the one in use.
    static Action Row(Transform body, string name, string label, string[] choices, Func<int> current, Action<int> choose, float width = Choice)
    {
        var row = UiFactory.LabelledRow(body, name, label).Row.Transform;
        var marks = new SceneObject[choices.Length];
        void Mark()
        {
            for (var i = 0; i < marks.Length; i++) marks[i].SetActive(i == current());
        }
        for (var i = 0; i < choices.Length; i++)
        {
            var value = i;
            var button = MenuKit.Button(row, name + " " + choices[i], choices[i], width, UiStyle.PanelRaised, () =>
            {
                choose(value);
                Mark();
            });
            var mark = UiFactory.Image(button.Transform, "Selected", System.Numerics.Vector2.Zero, UiStyle.Primary);
            mark.CornerRadius = UiStyle.CornerRadius;
            mark.RaycastTarget = false;
            UiRect.Of(mark).Fill();
            mark.Transform.SetAsFirstSibling();
            marks[i] = mark.SceneObject;
        }
        Mark();
        return Mark;
    }

    /// <summary>Re-marks the choices each time the popup shows (F11 may have changed the mode meanwhile).</summary>
    sealed class MarksOnShow : Behaviour
    {
        public Action? Refresh;

        protected override void OnEnable() => Refresh?.Invoke();
    }
}
