using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// Waits for the key or pad button that becomes an action's new binding: the next key press sets its
/// first key, the next pad button its pad button; Esc cancels. While it waits, the screen's back button
/// is held off so that Esc only cancels. The press that started it is not taken.
/// </summary>
public sealed class BindingCapture : Behaviour
{
    public Button? Back;

    InputAction? _action;
    bool _pad;
    bool _armed;

    /// <summary>Called with the action after a new binding was set or the wait was cancelled.</summary>
    public Action? Done;

    public InputAction? Waiting => _action;
    public bool WaitsForPad => _pad;

    public void Begin(InputAction action, bool pad)
    {
        (_action, _pad, _armed) = (action, pad, false);
        if (Back is not null) Back.Interactable = false;
        Done?.Invoke();
    }

    protected override void Update()
    {
        if (_action is not { } action) return;
        if (!_armed)
        {
            _armed = true;
            return;
        }
        if (Input.GetKeyDown(Key.Escape)) Finish();
        else if (!_pad && Input.FirstKeyDown() is var key && key != Key.None)
        {
            var old = Bindings.Of(action);
            Bindings.Set(action, old with { Primary = key, Secondary = old.Secondary == key ? Key.None : old.Secondary });
            Finish();
        }
        else if (_pad && Input.FirstPadDown() is var button && button != PadButton.None)
        {
            Bindings.Set(action, Bindings.Of(action) with { Pad = button });
            Finish();
        }
    }

    protected override void OnDisable() => _action = null;

    void Finish()
    {
        _action = null;
        if (Back is not null) Back.Interactable = true;
        Done?.Invoke();
    }
}
