namespace Engine.UI;

/// <summary>The live canvases and selectables, kept by their OnEnable and OnDisable, so that no frame searches the scenes.</summary>
static class UiRegistry
{
    static readonly List<Canvas> Canvases = [];
    static readonly List<Canvas> Sorted = [];
    static readonly List<Selectable> SelectableList = [];
    static int _sequence;

    public static IReadOnlyList<Selectable> Selectables => SelectableList;

    public static void Add(Canvas c)
    {
        c.EnableSequence = ++_sequence;
        if (!Canvases.Contains(c)) Canvases.Add(c);
    }

    public static void Remove(Canvas c) => Canvases.Remove(c);

    public static void Add(Selectable s)
    {
        if (!SelectableList.Contains(s)) SelectableList.Add(s);
    }

    public static void Remove(Selectable s) => SelectableList.Remove(s);

    /// <summary>The root canvases, bottom first (the order they draw in). Reuses one list: read it before the next call.</summary>
    public static IReadOnlyList<Canvas> RootCanvases()
    {
        Sorted.Clear();
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled && c.IsRoot) Sorted.Add(c);
        // Insertion sort: few canvases, already in order most frames, and no allocation.
        for (var i = 1; i < Sorted.Count; i++)
        {
            var item = Sorted[i];
            var j = i - 1;
            while (j >= 0 && Below(item, Sorted[j]))
            {
                Sorted[j + 1] = Sorted[j];
                j--;
            }
            Sorted[j + 1] = item;
        }
        return Sorted;
    }

    static bool Below(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSequence < b.EnableSequence;
}
