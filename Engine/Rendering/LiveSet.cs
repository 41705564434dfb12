namespace Engine.Rendering;

/// <summary>Components live now, with O(1) add and remove (the order is not kept: removal moves the last item into the hole).</summary>
sealed class LiveSet<T> where T : class
{
    readonly List<T> _items = [];
    readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>The items, as the list itself so that a foreach over it allocates nothing.</summary>
    public List<T> Items => _items;

    public void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out var slot)) return;
        var last = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        if (slot == _items.Count) return;
        _items[slot] = last;
        _slots[last] = slot;
    }
}
