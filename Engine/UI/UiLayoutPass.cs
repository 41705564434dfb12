using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// Computes the layout groups' rectangles when something changed: a group's settings, a child added,
/// shown or hidden (a <see cref="UiRect"/> enabled or disabled), or the screen's size. Anything that
/// reads a rectangle (drawing, hit-testing, <see cref="UiRect.Rect"/>) first brings the layout up to
/// date, so a frame with no change costs one check. Outer groups are arranged before inner ones; a
/// group's content size is measured from the inside out.
/// </summary>
public static class UiLayoutPass
{
    static readonly List<UiLayoutGroup> Groups = [];
    static readonly List<(int Depth, UiLayoutGroup Group)> Ordered = [];
    static bool _dirty = true;
    static bool _running;
    static (int, int) _screen;

    /// <summary>Asks for the layout to be computed again before it is next read.</summary>
    public static void MarkDirty() => _dirty = true;

    internal static void Add(UiLayoutGroup group)
    {
        if (!Groups.Contains(group)) Groups.Add(group);
        _dirty = true;
    }

    internal static void Remove(UiLayoutGroup group)
    {
        Groups.Remove(group);
        _dirty = true;
    }

    /// <summary>Brings every live group's layout up to date, if anything changed since the last time.</summary>
    public static void Ensure()
    {
        var screen = (Screen.Width, Screen.Height);
        if (_running || (!_dirty && screen == _screen)) return;
        _running = true;
        try
        {
            _dirty = false;
            _screen = screen;
            Ordered.Clear();
            foreach (var g in Groups) Ordered.Add((Depth(g.Transform), g));
            Ordered.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            foreach (var (_, group) in Ordered) Arrange(group);
        }
        finally
        {
            _running = false;
        }
    }

    static void Arrange(UiLayoutGroup group)
    {
        var rect = UiRect.Of(group);
        // Inside another group the outer one has already given it its size (its content's, where it fits).
        var placedByParent = group.Transform.Parent?.SceneObject.GetComponent<UiLayoutGroup>() is { Enabled: true };
        if (!placedByParent && (group.FitWidth || group.FitHeight))
        {
            var content = group.ContentSize();
            if (group.FitWidth && rect.AnchorMin.X == rect.AnchorMax.X) rect.SizeDelta.X = content.X;
            if (group.FitHeight && rect.AnchorMin.Y == rect.AnchorMax.Y) rect.SizeDelta.Y = content.Y;
        }
        var layout = UiLayout.Resolve(group.SceneObject);
        if (layout.Scale.X <= 0f || layout.Scale.Y <= 0f) return;
        group.Arrange(new Vector2(layout.Rect.Width / layout.Scale.X, layout.Rect.Height / layout.Scale.Y));
    }

    static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
