using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Something a UI object draws in its rectangle: a colour, and whether the pointer hits it
/// (<see cref="RaycastTarget"/>; a hit goes to the nearest selectable up the hierarchy, and a hit
/// without one still blocks what lies below). A selectable's colour tint multiplies the colour.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The colour tint a selectable gives it (hover, press, disabled); runtime state, not configuration.</summary>
    internal Color Tint = Color.White;

    /// <summary>Draws into <paramref name="layout"/>; <paramref name="alpha"/> is the canvas groups' alpha above it.</summary>
    protected internal abstract void Draw(IUiPainter painter, in UiLayout layout, float alpha);

    /// <summary>The colour to draw with: the colour, tinted, with the groups' alpha.</summary>
    protected Color FinalColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }
}
