using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Finds the topmost graphic under a screen point: canvases from the highest sort order down, and in
/// each the reverse of drawing order (later siblings and children first). Only live graphics marked as
/// raycast targets count; a canvas group that does not block raycasts hides its subtree from the
/// pointer, and a rect mask ignores points outside it.
/// </summary>
public static class UiHitTest
{
    /// <summary>The topmost raycast target at <paramref name="point"/> (screen pixels), or null.</summary>
    public static Graphic? Find(Vector2 point)
    {
        UiLayoutPass.Ensure();
        var canvases = UiRegistry.RootCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var hit = Visit(canvas.SceneObject, canvas.Layout, point, isCanvas: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The selectable a press at <paramref name="point"/> goes to (the nearest one above the topmost hit), or null.</summary>
    public static Selectable? FindSelectable(Vector2 point) =>
        Find(point) is { } g ? UiTree.SelectableFor(g.SceneObject) : null;

    static Graphic? Visit(SceneObject o, UiLayout parent, Vector2 point, bool isCanvas)
    {
        if (!o.ActiveInHierarchy) return null;
        var node = UiNode.Scan(o);
        if (node.Group is { BlocksRaycasts: false }) return null;
        var layout = isCanvas ? parent : node.Resolve(parent);
        if (node.Mask is not null && !layout.Rect.Contains(point)) return null;

        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Visit(children[i].SceneObject, layout, point, isCanvas: false);
            if (hit is not null) return hit;
        }
        if (!layout.Rect.Contains(point)) return null;
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g) return g;
        return null;
    }
}
