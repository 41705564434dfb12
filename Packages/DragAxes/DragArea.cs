using System.Numerics;
using Engine.UI;

namespace Packages.DragAxes;

/// <summary>
/// A touch-pad area for looking around: while a press that began inside it is held, the pointer's
/// movement feeds the "Mouse X" and "Mouse Y" axes (pixels × <see cref="Sensitivity"/>, up
/// positive), read by the next frame's code. A press that began elsewhere (a button above it) feeds
/// nothing. Put it on an object with a raycast-target graphic (a clear image) over the area.
/// </summary>
public sealed class DragArea : Selectable
{
    /// <summary>Axis units per pixel; 0.1 matches the mouse axes.</summary>
    public float Sensitivity = 0.1f;

    public string HorizontalAxis = "Mouse X";
    public string VerticalAxis = "Mouse Y";

    Vector2 _last;

    /// <summary>True while a press that began on the area is held.</summary>
    public bool IsDragging { get; private set; }

    protected override void OnPointerDown(Vector2 pointer)
    {
        IsDragging = true;
        _last = pointer;
    }

    protected override void OnPointerDrag(Vector2 pointer)
    {
        if (!IsDragging) return;
        var delta = pointer - _last;
        _last = pointer;
        if (delta == Vector2.Zero) return;
        Engine.Input.Input.FeedAxis(HorizontalAxis, delta.X * Sensitivity);
        Engine.Input.Input.FeedAxis(VerticalAxis, -delta.Y * Sensitivity);
    }

    protected override void OnPointerUp() => IsDragging = false;
}
