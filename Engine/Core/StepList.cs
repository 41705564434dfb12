/*
 * Keeps the components of one step kind in order and calls a step on each. Every listed component
 * stores its own index, so Remove finds it without a search. Run, Remove and Compact share the
 * running flag and the hole count, which decide when the list may be closed up.
 */
namespace Engine.Core;

enum StepKind { Fixed, Update, Late }

/// <summary>
/// Components that take one kind of step. Removal during a pass leaves a hole that is compacted after
/// the pass; components added during a pass take their first step in the next pass.
/// </summary>
sealed class StepList(StepKind kind)
{
    /// <summary>
    /// For a listed component, its slot is its index here; Remove and Clear set the slot to -1.
    /// </summary>
    readonly List<Component?> _items = [];
    bool _running;
    int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Component c)
    {
        SetSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        // Not listed, so removing twice does nothing.
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
        // Compacting during a pass would shift later items under Run's index and make it skip
        // some.
        if (!_running) Compact();
    }

    public void Run(Action<Component> step, string what)
    {
        _running = true;
        try
        {
            // Fixed before the loop, so components appended by a step wait for the next pass.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is null || !c.Started) continue; // a component starts before its first step
                try
                {
                    step(c);
                }
                catch (Exception e)
                {
                    // Logged per component, so one failing step does not keep the rest from
                    // running.
                    Diagnostics.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.SceneObject?.Name}'");
                }
            }
        }
        finally
        {
            _running = false;
        }
        if (_holes > 0) Compact();
    }

    public void Clear()
    {
        foreach (var c in _items) if (c is not null) SetSlot(c, -1);
        _items.Clear();
        _holes = 0;
    }

    void Compact()
    {
        // [A, null, C] becomes [A, C]: C moves to index 1, its slot follows, and the one leftover
        // entry is cut.
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            SetSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    int GetSlot(Component c) => kind switch
    {
        StepKind.Fixed => c.FixedSlot,
        StepKind.Update => c.UpdateSlot,
        _ => c.LateSlot,
    };

    void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case StepKind.Fixed: c.FixedSlot = slot; break;
            case StepKind.Update: c.UpdateSlot = slot; break;
            default: c.LateSlot = slot; break;
        }
    }
}
