using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a mesh's polygons, then string pulling of the polygon corridor into corners. A polygon's
/// cost is the distance walked from the start to the midpoint of the portal it was entered through.
/// All scratch space is sized to the mesh once and stamped per search, so a search allocates nothing.
/// Not thread-safe: one search at a time per mesh.
/// </summary>
internal sealed class PathFinder
{
    readonly NavMesh _mesh;
    readonly float[] _cost;
    readonly float[] _estimate;
    readonly int[] _parent;
    readonly Vector3[] _entry;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly int[] _heap;
    readonly int[] _heapSlot;
    readonly int[] _corridor;
    readonly Vector3[] _lefts;
    readonly Vector3[] _rights;
    int _heapCount;
    int _search;

    public PathFinder(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.Polygons.Length;
        _cost = new float[n];
        _estimate = new float[n];
        _parent = new int[n];
        _entry = new Vector3[n];
        _seen = new int[n];
        _closed = new int[n];
        _heap = new int[n];
        _heapSlot = new int[n];
        _corridor = new int[n];
        _lefts = new Vector3[n + 1];
        _rights = new Vector3[n + 1];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="start"/> (on polygon
    /// <paramref name="startPolygon"/>) to <paramref name="end"/>, crossing only polygons whose area is in
    /// <paramref name="areaMask"/>. Returns false, leaving the path untouched, when the end is unreachable.
    /// </summary>
    public bool FindPath(int startPolygon, Vector3 start, int endPolygon, Vector3 end, int areaMask, NavMeshPath path)
    {
        int length = SearchCorridor(startPolygon, start, endPolygon, end, areaMask);
        if (length == 0) return false;

        int portals = BuildPortals(length, start, end);
        Span<Vector3> corners = path.Reserve(portals + 1);
        path.Complete(Funnel.StringPull(_lefts.AsSpan(0, portals), _rights.AsSpan(0, portals), corners));
        return true;
    }

    int SearchCorridor(int startPolygon, Vector3 start, int endPolygon, Vector3 end, int areaMask)
    {
        BeginSearch();
        Reach(startPolygon, -1, start, 0f, Vector3.Distance(start, end));

        NavPolygon[] polygons = _mesh.Polygons;
        int[] links = _mesh.Links;
        while (_heapCount > 0)
        {
            int current = PopCheapest();
            if (current == endPolygon) return WriteCorridor(current);
            _closed[current] = _search;

            NavPolygon polygon = polygons[current];
            for (int e = 0; e < polygon.Count; e++)
            {
                int next = links[polygon.First + e];
                if (next < 0 || _closed[next] == _search || (areaMask & (1 << polygons[next].Area)) == 0) continue;

                Vector3 portal = PortalMidpoint(polygon, e);
                float cost = _cost[current] + Vector3.Distance(_entry[current], portal);
                float remaining = Vector3.Distance(portal, end);
                // The goal's cost includes the last stretch, so popping it means the search is done.
                if (next == endPolygon)
                {
                    cost += remaining;
                    remaining = 0f;
                }
                Reach(next, current, portal, cost, remaining);
            }
        }
        return 0;
    }

    void BeginSearch()
    {
        _heapCount = 0;
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
    }

    /// <summary>Opens a polygon, or lowers its cost when this way in is cheaper.</summary>
    void Reach(int polygon, int parent, Vector3 entry, float cost, float remaining)
    {
        bool open = _seen[polygon] == _search;
        if (open && cost >= _cost[polygon]) return;

        _seen[polygon] = _search;
        _cost[polygon] = cost;
        _estimate[polygon] = cost + remaining;
        _parent[polygon] = parent;
        _entry[polygon] = entry;
        if (!open)
        {
            _heapSlot[polygon] = _heapCount;
            _heap[_heapCount++] = polygon;
        }
        SiftUp(_heapSlot[polygon]);
    }

    int PopCheapest()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapSlot[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int slot)
    {
        int item = _heap[slot];
        while (slot > 0)
        {
            int parentSlot = (slot - 1) / 2;
            if (_estimate[_heap[parentSlot]] <= _estimate[item]) break;
            Place(_heap[parentSlot], slot);
            slot = parentSlot;
        }
        Place(item, slot);
    }

    void SiftDown(int slot)
    {
        int item = _heap[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _estimate[_heap[child + 1]] < _estimate[_heap[child]]) child++;
            if (_estimate[item] <= _estimate[_heap[child]]) break;
            Place(_heap[child], slot);
            slot = child;
        }
        Place(item, slot);
    }

    void Place(int polygon, int slot)
    {
        _heap[slot] = polygon;
        _heapSlot[polygon] = slot;
    }

    int WriteCorridor(int last)
    {
        int length = 0;
        for (int p = last; p >= 0; p = _parent[p]) length++;
        int i = length;
        for (int p = last; p >= 0; p = _parent[p]) _corridor[--i] = p;
        return length;
    }

    /// <summary>Portals along the corridor, seen walking it: the start, each shared edge, the end.</summary>
    int BuildPortals(int length, Vector3 start, Vector3 end)
    {
        _lefts[0] = _rights[0] = start;
        for (int i = 1; i < length; i++)
        {
            NavPolygon from = _mesh.Polygons[_corridor[i - 1]];
            int edge = EdgeTowards(from, _corridor[i]);
            // Leaving a counter-clockwise polygon, an edge's end corner is on the left.
            _rights[i] = _mesh.Corner(from, edge);
            _lefts[i] = _mesh.Corner(from, edge + 1);
        }
        _lefts[length] = _rights[length] = end;
        return length + 1;
    }

    int EdgeTowards(NavPolygon polygon, int neighbour)
    {
        int e = 0;
        while (_mesh.Links[polygon.First + e] != neighbour) e++;
        return e;
    }

    Vector3 PortalMidpoint(NavPolygon polygon, int edge) =>
        (_mesh.Corner(polygon, edge) + _mesh.Corner(polygon, edge + 1)) * 0.5f;
}
