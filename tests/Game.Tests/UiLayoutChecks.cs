using Engine.Core;
using Engine.UI;
using Rect = Engine.Core.Rect;

namespace Game.Tests;

/// <summary>
/// What a screen must keep at any window size, checked on what is live now: no two widgets a player
/// can press overlap, everything drawn lies inside the window, and each single-line text fits its box.
/// </summary>
static class UiLayoutChecks
{
    /// <summary>Each fault found on screen now, in words.</summary>
    public static List<string> Problems(int width, int height)
    {
        var problems = new List<string>();
        var window = new Rect(0, 0, width, height);
        foreach (var g in Live<Graphic>())
        {
            var r = Rect(g.SceneObject);
            if (r.Width > 0 && r.Height > 0 && !Inside(window, r)) problems.Add($"{Path(g.SceneObject)} at {r} leaves the window");
            if (g is Text { Wrap: false, Value.Length: > 0 } t && t.PreferredSize.X * UiLayout.Of(t.SceneObject).Scale.X > r.Width + 1f)
                problems.Add($"'{t.Value}' is wider than its box {r}");
        }
        var order = DrawOrder();
        // What takes the pointer over the whole window (a popup's backdrop, a fade); the focus ring's overlay takes none.
        var covers = Live<Graphic>().Where(g => g.RaycastTarget && Rect(g.SceneObject) == window).ToList();
        // A surface over the whole window (the garage's drag area) lies under its screen's buttons by design.
        var pressable = Live<Selectable>().Where(s => s.Interactable && !Covered(s, covers, order) && Rect(s.SceneObject) != window).ToList();
        for (var i = 0; i < pressable.Count; i++)
        for (var j = i + 1; j < pressable.Count; j++)
        {
            var (a, b) = (Rect(pressable[i].SceneObject), Rect(pressable[j].SceneObject));
            if (Overlap(a, b)) problems.Add($"{Path(pressable[i].SceneObject)} {a} overlaps {Path(pressable[j].SceneObject)} {b}");
        }
        // A panel drawn over a button hides it (the touch layout's gauges over a pedal).
        var panels = Live<Image>().Where(g => g.Color.A > 0.5f && !covers.Contains(g)).ToList();
        foreach (var s in pressable)
        foreach (var g in panels)
        {
            if (order[g.SceneObject] < order[s.SceneObject] || g.Transform.IsChildOf(s.Transform) || s.Transform.IsChildOf(g.Transform)) continue;
            if (g.SceneObject.GetComponent<Selectable>() is not null) continue;
            var (a, b) = (Rect(s.SceneObject), Rect(g.SceneObject));
            if (Overlap(a, b)) problems.Add($"{Path(g.SceneObject)} {b} is drawn over {Path(s.SceneObject)} {a}");
        }
        // A button or a panel drawn over a text hides it (the menu's first button over the tagline); a text of
        // the widget itself (a button's label, a panel's own lines) is drawn after it, and one under a popup's backdrop is meant to be.
        foreach (var t in Live<Text>().Where(t => t.Value.Length > 0 && !Covered(t, covers, order)))
        foreach (var g in panels)
        {
            if (order[g.SceneObject] < order[t.SceneObject] || t.Transform.IsChildOf(g.Transform) || StateCover(g, t)) continue;
            var (a, b) = (Ink(t), Rect(g.SceneObject));
            if (Overlap(a, b)) problems.Add($"{Path(g.SceneObject)} {b} is drawn over '{t.Value}' {a}");
        }
        return problems;
    }

    /// <summary>Each text or pressable widget of the game's own screens drawn now over a banner of the ad network, in words.</summary>
    public static List<string> OverBanners()
    {
        var banners = Live<Image>().Where(i => UiTree.CanvasOf(i.SceneObject) is { SortOrder: Packages.Ads.BannerLayer.SortOrder } c && i.Transform.Parent == c.Transform)
            .Select(i => Rect(i.SceneObject)).ToList();
        var order = DrawOrder();
        var window = Rect(UiRegistry.RootCanvases().First().SceneObject);
        // A surface over the whole window (the garage's drag area) lies under its screen's buttons and the banners by design.
        var covers = Live<Graphic>().Where(g => g.RaycastTarget && Rect(g.SceneObject) == window).ToList();
        var own = Live<Text>().Where(t => t.Value.Length > 0).Cast<Component>().Concat(Live<Selectable>())
            .Where(c => UiTree.CanvasOf(c.SceneObject)?.SortOrder != Packages.Ads.BannerLayer.SortOrder
                && !(c is Selectable s && (Covered(s, covers, order) || Rect(s.SceneObject) == window)));
        return [.. from c in own from b in banners where Overlap(Rect(c.SceneObject), b) select $"{Path(c.SceneObject)} {Rect(c.SceneObject)} is over the banner {b}"];
    }

    /// <summary>The texts drawn now smaller than <paramref name="pixels"/>, with their size.</summary>
    public static IEnumerable<string> SmallerThan(float pixels) =>
        from text in Live<Text>()
        where text.Value.Length > 0
        let px = text.FontSize * UiLayout.Of(text.SceneObject).Scale.Y
        where px < pixels - 0.01f
        select $"'{text.Value}' is {px:0.0} px";

    // Under a popup's backdrop or a fade: a graphic over the whole window drawn after it, not one of its own.
    static bool Covered(Component s, List<Graphic> covers, Dictionary<SceneObject, int> order) =>
        covers.Any(c => order[c.SceneObject] > order[s.SceneObject] && !s.Transform.IsChildOf(c.Transform));

    // A cover over the whole of the text's own button, hiding it on purpose (a locked level).
    static bool StateCover(Image g, Text t)
    {
        for (var o = t.Transform.Parent; o is not null; o = o.Parent)
            if (o.SceneObject.GetComponent<Selectable>() is not null) return g.Transform.IsChildOf(o) && Inside(Rect(g.SceneObject), Rect(o.SceneObject)) && Inside(Rect(o.SceneObject), Rect(g.SceneObject));
        return false;
    }

    // Where a text's letters are drawn: its lines' block, aligned in its box as the text draws it.
    static Rect Ink(Text t)
    {
        var layout = UiLayout.Of(t.SceneObject);
        var (box, size) = (layout.Rect, t.FontSize * layout.Scale.Y);
        var lines = t.Lines;
        var width = lines.Count == 0 ? 0f : lines.Max(l => UiTextMetrics.Measure(l, t.FontSize, t.Bold).X) * layout.Scale.X;
        var height = size + (lines.Count - 1) * size * t.LineSpacing;
        var (row, column) = ((int)t.Alignment / 3, (int)t.Alignment % 3);
        var x = column switch { 0 => box.X, 1 => box.X + (box.Width - width) / 2f, _ => box.XMax - width };
        var y = row switch { 0 => box.Y, 1 => box.Y + (box.Height - height) / 2f, _ => box.YMax - height };
        return new Rect(x, y, width, height);
    }

    // Every object's place in drawing order: canvases by sort order, each depth first.
    static Dictionary<SceneObject, int> DrawOrder()
    {
        var order = new Dictionary<SceneObject, int>();
        void Visit(Transform t)
        {
            order[t.SceneObject] = order.Count;
            foreach (var child in t.Children) Visit(child);
        }
        foreach (var canvas in UiRegistry.RootCanvases().ToList()) Visit(canvas.Transform);
        return order;
    }

    /// <summary>The components of a type that are drawn now: live, on a live canvas, not faded out.</summary>
    public static IEnumerable<T> Live<T>() where T : Component =>
        SceneObject.FindObjectsOfType<T>().Where(c => c.IsActiveAndEnabled && UiTree.CanvasOf(c.SceneObject) is not null && UiTree.AlphaOf(c.SceneObject) > 0f);

    public static Rect Rect(SceneObject o) => UiLayout.Of(o).Rect;

    static bool Inside(Rect outer, Rect r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.XMax <= outer.XMax + 0.5f && r.YMax <= outer.YMax + 0.5f;

    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    public static string Path(SceneObject o) => o.Transform.Parent is { } p ? $"{p.SceneObject.Name}/{o.Name}" : o.Name;
}
