using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Keeps a button label's "(key)" hint true to the device in hand: after a key or mouse use the label
/// names the button's keyboard shortcut; after the pad was used it names the pad button that presses it
/// (B for a way back), or nothing when the pad reaches it through the focus ring and A.
/// </summary>
public sealed class ShortcutHint : Behaviour
{
    public string KeyLabel = "";
    public string PadLabel = "";

    bool? _pad;

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (_pad != Input.Input.PadLastUsed) Refresh();
    }

    void Refresh()
    {
        _pad = Input.Input.PadLastUsed;
        if (GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = _pad.Value ? PadLabel : KeyLabel;
    }

    /// <summary>
    /// Adds the hint to <paramref name="button"/> when its label ends in the shortcut's name in brackets,
    /// as "Replay (R)" does.
    /// </summary>
    public static void On(Button button, string label, Key shortcut, PadButton pad)
    {
        var suffix = $" ({InputNames.Of(shortcut)})";
        if (shortcut == Key.None || !label.EndsWith(suffix, StringComparison.Ordinal)) return;
        var bare = label[..^suffix.Length];
        button.SceneObject.AddComponent(new ShortcutHint
        {
            KeyLabel = label,
            PadLabel = pad == PadButton.None ? bare : $"{bare} ({InputNames.Of(pad)})",
        });
    }
}
