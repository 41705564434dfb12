/*
 * Builds the popup and keeps it current through a local function, Refresh, which rewrites both
 * buttons of every row from the stored bindings. A press on a row's button hands its action to the
 * shared BindingCapture, which gets Refresh as its Done callback. Rows start with empty buttons,
 * so Refresh also has to run once at the end of Build.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The controls popup, opened from the settings and the pause panel: every action in two columns with its key and its pad
/// button, each a button that waits for the new one (<see cref="BindingCapture"/>). A binding that
/// clashes with another where both are used is drawn in the danger colour and named below; "Reset to
/// defaults" brings every action back.
/// </summary>
public static class ControlsScreen
{
    const float PanelWidth = 1560f;
    const float RowHeight = 58f;
    const float LabelWidth = 250f;
    const float KeyWidth = 230f;

    public static SceneObject Build(OptionsContext ctx)
    {
        var popup = UiFactory.Popup(ctx.Canvas, "controlsPanel", "Controls", PanelWidth);
        var columns = UiFactory.Row(popup.Body.Transform, "Columns", spacing: UiStyle.Spacing * 2f, align: UiAlign.Start);
        var capture = popup.Root.AddComponent<BindingCapture>();
        var rows = new List<(InputAction Action, Button Key, Button Pad)>();
        // Rounds up, so an odd count puts the extra action in the first column: 7 actions give 4
        // there, and Skip(4).Take(4) yields the remaining 3.
        var half = (GameActions.All.Count + 1) / 2;
        for (var c = 0; c < 2; c++)
        {
            var column = UiFactory.Column(columns.Transform, "Column " + c, spacing: 8f);
            foreach (var action in GameActions.All.Skip(c * half).Take(half))
                rows.Add(Row(column.Transform, action, capture));
        }
        var conflicts = popup.AddText("Conflicts", "", UiStyle.SmallSize, UiStyle.Danger);

        popup.AddButton("Reset", "Reset to defaults", UiStyle.PanelRaised, () =>
        {
            ctx.Click();
            Bindings.ResetToDefaults(GameActions.All);
            // The buttons hold plain text, so changed bindings show only after a redraw.
            Refresh();
        });
        capture.Back = MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.Success, () => ctx.Close(popup.Root)));
        capture.Done = Refresh;
        Refresh();
        ctx.Focus.Add(popup.Root);
        return popup.Root;

        void Refresh()
        {
            var clashes = new List<string>();
            foreach (var (action, key, pad) in rows)
            {
                var b = Bindings.Of(action);
                var clash = GameActions.ConflictsOf(action).ToList();
                // While the capture waits for this action, only the button of the device it waits
                // for shows the prompt; the other keeps its binding.
                Show(key, capture.Waiting == action && !capture.WaitsForPad ? "Press a key…" : KeysOf(b), clash.Count > 0);
                Show(pad, capture.Waiting == action && capture.WaitsForPad ? "Press a button…" : InputNames.Of(b.Pad), clash.Count > 0);
                // The line takes the first three clashing rows, each paired with just its first
                // conflict; rows after those are still coloured.
                if (clash.Count > 0 && clashes.Count < 3) clashes.Add($"{action.Label} and {clash[0].Label}");
            }
            conflicts.Value = clashes.Count == 0 ? "" : "Same key: " + string.Join(", ", clashes.Distinct());
        }
    }

    static (InputAction, Button, Button) Row(Transform column, InputAction action, BindingCapture capture)
    {
        var row = UiFactory.Row(column, action.Name, spacing: 12f);
        UiFactory.Label(row.Transform, "Label", action.Label, UiStyle.SmallSize, new Vector2(LabelWidth, RowHeight), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        var key = MenuKit.Button(row.Transform, "Key", "", KeyWidth, UiStyle.PanelRaised, () => capture.Begin(action, pad: false), RowHeight);
        var pad = MenuKit.Button(row.Transform, "Pad", "", KeyWidth, UiStyle.PanelRaised, () => capture.Begin(action, pad: true), RowHeight);
        return (action, key, pad);
    }

    /// <summary>
    /// The secondary key is left out when it is unset or its name reads the same as the primary's.
    /// </summary>
    static string KeysOf(Binding b) =>
        b.Secondary == Key.None || InputNames.Of(b.Secondary) == InputNames.Of(b.Primary)
            ? InputNames.Of(b.Primary)
            : $"{InputNames.Of(b.Primary)} / {InputNames.Of(b.Secondary)}";

    /// <summary>
    /// Sets the colour in both cases, so a row returns to normal once its clash is gone. The button
    /// needs an Image and a Text child, active or not, or this throws.
    /// </summary>
    static void Show(Button button, string text, bool clash)
    {
        button.GetComponentInChildren<Text>(includeInactive: true)!.Value = text;
        button.GetComponent<Image>()!.Color = clash ? UiStyle.Danger.WithAlpha(0.8f) : UiStyle.PanelRaised;
    }
}
