using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The static triggers that code never moved, bucketed by map cell. Such a trigger pairs only with
/// colliders that move (on bodies, or static ones moved by code), so those look their cells up instead
/// of every still trigger querying the world each step: a zone or prop nobody is near costs nothing.
/// Rebuilt (rarely) whenever a collider joins, leaves, gets or loses a body, is first moved by code or
/// turns into or out of a trigger.
/// </summary>
sealed class StillTriggerGrid
{
    const float CellSize = 16f;

    /// <summary>A trigger spanning more cells than this is kept apart and tested by every moving collider.</summary>
    const int MaxCells = 64;

    readonly Dictionary<(int X, int Z), List<Collider>> _cells = [];
    readonly List<Collider> _large = [];
    readonly Stack<List<Collider>> _spare = [];

    public bool Dirty { get; set; } = true;

    public int Count { get; private set; }

    public static bool IsStill(Collider c) => c.IsTrigger && c.Shape is not null && c.Body is null && !c.MovedByCode;

    public void Rebuild(List<Collider> colliders)
    {
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spare.Push(list);
        }
        _cells.Clear();
        _large.Clear();
        Count = 0;
        for (var i = 0; i < colliders.Count; i++)
            if (IsStill(colliders[i])) Add(colliders[i]);
        Dirty = false;
    }

    /// <summary>Adds to <paramref name="into"/> every still trigger whose box meets <paramref name="box"/> (a trigger may come more than once).</summary>
    public void Query(in JBoundingBox box, List<Collider> into)
    {
        for (var i = 0; i < _large.Count; i++)
            if (Meets(_large[i].Shape!.WorldBoundingBox, box)) into.Add(_large[i]);
        var (x0, z0, x1, z1) = CellsOf(box);
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue((x, z), out var list)) continue;
            for (var i = 0; i < list.Count; i++)
                if (Meets(list[i].Shape!.WorldBoundingBox, box)) into.Add(list[i]);
        }
    }

    void Add(Collider c)
    {
        Count++;
        var (x0, z0, x1, z1) = CellsOf(c.Shape!.WorldBoundingBox);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells)
        {
            _large.Add(c);
            return;
        }
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue((x, z), out var list))
            {
                list = _spare.Count > 0 ? _spare.Pop() : [];
                _cells[(x, z)] = list;
            }
            list.Add(c);
        }
    }

    static (int X0, int Z0, int X1, int Z1) CellsOf(in JBoundingBox box) =>
        (Cell(box.Min.X), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Z));

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    static bool Meets(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
