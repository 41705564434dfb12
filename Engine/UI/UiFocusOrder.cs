using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The order in which keys or a pad move through a screen's widgets: <see cref="Move"/> steps to the
/// next (or previous) widget that can be clicked now, wrapping round, skipping hidden and covered ones.
/// A titled panel fills it with its buttons as they are added.
/// </summary>
public sealed class UiFocusOrder : Component
{
    public List<Selectable> Widgets = [];

    /// <summary>The widget that has the focus, or null before the first move.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Moves the focus <paramref name="step"/> places (1 next, −1 previous) to a clickable widget; null when none is.</summary>
    public Selectable? Move(int step)
    {
        var count = Widgets.Count;
        if (count == 0) return Focused = null;
        var from = Focused is { } f ? Widgets.IndexOf(f) : step > 0 ? -1 : 0;
        for (var i = 1; i <= count; i++)
        {
            var candidate = Widgets[((from + step * i) % count + count) % count];
            if (UiSystem.IsClickable(candidate)) return Focused = candidate;
        }
        return Focused = null;
    }
}
