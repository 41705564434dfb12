using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Draws every live canvas of the loaded scenes, lowest sort order first; in each, objects depth
/// first in sibling order (an object's graphics, then its children on top), with the canvas groups'
/// alpha and the rect masks' clipping. The window backend calls it after the 3D views; it only reads
/// scene state.
/// </summary>
public static class UiDraw
{
    public static void DrawAll(IUiPainter painter)
    {
        UiLayoutPass.Ensure();
        var canvases = UiRegistry.RootCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            Visit(painter, canvas.SceneObject, canvas.Layout, 1f, isCanvas: true);
        }
    }

    static void Visit(IUiPainter painter, SceneObject o, UiLayout parent, float alpha, bool isCanvas)
    {
        if (!o.ActiveInHierarchy) return;
        var node = UiNode.Scan(o);
        if (node.Group is { } group) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        var layout = isCanvas ? parent : node.Resolve(parent);
        if (node.Mask is not null) painter.PushClip(layout.Rect);

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) g.Draw(painter, layout, alpha);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(painter, children[i].SceneObject, layout, alpha, isCanvas: false);

        if (node.Mask is not null) painter.PopClip();
    }
}
