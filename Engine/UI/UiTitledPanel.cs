using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A screen's panel as built by <see cref="UiFactory.TitledPanel"/> or <see cref="UiFactory.Popup"/>: a
/// rounded panel that is a column of a title, a body (a column: add texts, rows, grids, pages) and a
/// button row whose buttons share its width. <see cref="Root"/> is what shows and hides (the backdrop
/// of a popup, else the panel): a <see cref="UiFocus"/> takes it as a screen. A button with the Esc
/// shortcut is the panel's way back, so pad B presses it too.
/// </summary>
public sealed record UiTitledPanel(SceneObject Root, Image Panel, Text Title, UiStack Body, UiStack Buttons)
{
    /// <summary>A button at the end of the button row, taking an equal share of its width.</summary>
    public Button AddButton(string name, string label, Color? color, Action? onClick, Key shortcut = Key.None) =>
        AddButton(Buttons, name, label, color, onClick, shortcut);

    /// <summary>A button at the end of <paramref name="row"/> (the button row or one from <see cref="AddButtonRow"/>), sharing its width.</summary>
    public Button AddButton(UiStack row, string name, string label, Color? color, Action? onClick, Key shortcut = Key.None)
    {
        var button = AddButton(row.Transform, name, label, color, onClick, shortcut);
        button.SceneObject.AddComponent<UiGrow>();
        return button;
    }

    /// <summary>A second row of buttons across the body (choices above the panel's own buttons).</summary>
    public UiStack AddButtonRow(string name)
    {
        var row = UiFactory.Row(Body.Transform, name);
        row.FitWidth = false;
        return row;
    }

    /// <summary>A full-width button at the end of the body (a menu of choices).</summary>
    public Button AddBodyButton(string name, string label, Color? color, Action? onClick, Key shortcut = Key.None) =>
        AddButton(Body.Transform, name, label, color, onClick, shortcut);

    /// <summary>A line or lines of text across the body; its height fits the lines.</summary>
    public Text AddText(string name, string text, float fontSize = UiStyle.BodySize, Color? color = null, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiFactory.TextBlock(Body.Transform, name, text, fontSize, color, bold, alignment);

    Button AddButton(Transform parent, string name, string label, Color? color, Action? onClick, Key shortcut)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(0f, UiStyle.ButtonHeight), color, onClick);
        button.Shortcut = shortcut;
        if (shortcut == Key.Escape) button.ShortcutPad = PadButton.B;
        ShortcutHint.On(button, label, shortcut, button.ShortcutPad);
        return button;
    }
}
