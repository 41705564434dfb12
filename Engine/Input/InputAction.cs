namespace Engine.Input;

/// <summary>
/// Something a player does with a key or a pad button, bound in <see cref="Bindings"/> and stored by
/// its <see cref="Name"/>. <see cref="Contexts"/> is a mask of where it is used (walking, driving…):
/// two actions conflict only when they share an input and a context bit.
/// </summary>
public sealed class InputAction(string name, string label, int contexts, Binding defaults)
{
    public string Name { get; } = name;
    public string Label { get; } = label;
    public int Contexts { get; } = contexts;
    public Binding Default { get; } = defaults;

    public override string ToString() => Name;
}

/// <summary>Up to two keys and one pad button that trigger an action.</summary>
public readonly record struct Binding(Key Primary, Key Secondary, PadButton Pad)
{
    public Binding(Key primary, PadButton pad) : this(primary, Key.None, pad) { }

    public bool Uses(Key key) => key != Key.None && (Primary == key || Secondary == key);

    /// <summary>True when both bindings share a key or the pad button.</summary>
    public bool Overlaps(Binding other) =>
        Uses(other.Primary) || Uses(other.Secondary) || (Pad != PadButton.None && Pad == other.Pad);
}
