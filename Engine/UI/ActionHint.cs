using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Keeps a label as "<see cref="Label"/> (key)" for the bound <see cref="Action"/>: the key after a
/// rebinding, the pad button while the pad was last used. Sits beside the <see cref="Text"/> it writes.
/// </summary>
public sealed class ActionHint : Behaviour
{
    public string Label = "";
    public InputAction Action = null!;

    int _version = -1;
    bool _pad;

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (_version != Bindings.Version || _pad != Input.Input.PadLastUsed) Refresh();
    }

    void Refresh()
    {
        _version = Bindings.Version;
        _pad = Input.Input.PadLastUsed;
        if (GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = Text(Label, Action);
    }

    /// <summary>The label as it reads now.</summary>
    public static string Text(string label, InputAction action) => $"{label} ({Bindings.Hint(action)})";

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/> and keeps its label's hint current.</summary>
    public static Button On(Button button, string label, InputAction action)
    {
        button.Action = action;
        var hint = button.SceneObject.AddComponent(new ActionHint { Label = label, Action = action });
        hint.Refresh();
        return button;
    }
}
