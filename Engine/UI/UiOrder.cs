using Engine.Core;

namespace Engine.UI;

/// <summary>Which of two UI objects draws on top: the later canvas, then the later one in the tree (children over their parents).</summary>
static class UiOrder
{
    public static bool IsAbove(Component a, Component b)
    {
        var canvases = UiRegistry.RootCanvases();
        var ca = IndexOf(canvases, UiTree.CanvasOf(a.SceneObject));
        var cb = IndexOf(canvases, UiTree.CanvasOf(b.SceneObject));
        if (ca != cb) return ca > cb;
        var pa = PathOf(a.Transform);
        var pb = PathOf(b.Transform);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i];
        return pa.Count > pb.Count;
    }

    static int IndexOf(IReadOnlyList<Canvas> canvases, Canvas? c)
    {
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] == c) return i;
        return -1;
    }

    /// <summary>Sibling indices from the root down.</summary>
    static List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        for (var x = t; x is not null; x = x.Parent) path.Add(x.GetSiblingIndex());
        path.Reverse();
        return path;
    }
}
