using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Put on a child of a <see cref="UiStack"/>: the child takes a share of the stack's free room along
/// its main axis, in proportion to <see cref="Weight"/> (buttons of equal width in a button row, a
/// label that pushes its value to the right edge).
/// </summary>
public sealed class UiGrow : Component
{
    public float Weight = 1f;
}
