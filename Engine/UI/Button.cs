using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A pressable widget. <see cref="OnPress"/> fires when a press starts and <see cref="OnRelease"/> when
/// it ends (wherever the pointer is, or when the button goes away mid-press: held controls never
/// stick); <see cref="OnClick"/> fires when a press ends on the button. <see cref="Selectable.Interactable"/>
/// is the pressable flag. A <see cref="Shortcut"/> key, <see cref="ShortcutPad"/> button or bound <see cref="Action"/> presses it
/// while held and clicks it on release, if it is visible and interactable then.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick = new();
    public UiEvent OnPress = new();
    public UiEvent OnRelease = new();

    public Key Shortcut;
    public PadButton ShortcutPad;

    /// <summary>A bound action that presses it like a shortcut, with whatever keys the player bound to it.</summary>
    public InputAction? Action;

    /// <summary>The inputs that press it: the action's binding, or the shortcut key and pad button.</summary>
    public Binding Trigger => Action is not null ? Bindings.Of(Action) : new Binding(Shortcut, Key.None, ShortcutPad);

    protected internal override void OnPointerDown(System.Numerics.Vector2 pointer) => OnPress.Invoke();

    protected internal override void OnPointerUp() => OnRelease.Invoke();

    protected internal override void OnPointerClick() => OnClick.Invoke();
}
