using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Navigation;

/// <summary>
/// Collects convex polygons and builds a <see cref="NavMesh"/> from them. Corners closer than
/// <see cref="WeldTolerance"/> become one vertex; a corner lying on another polygon's edge splits that
/// edge (a T-junction, as where short walkways meet a long road), so every pair of polygons touching
/// along an edge ends up sharing it and is linked.
/// </summary>
public sealed class NavMeshBuilder
{
    readonly List<Vector3[]> _polygons = [];
    readonly List<int> _areas = [];
    float _weldTolerance = 0.01f;

    /// <summary>The number of polygons accepted so far.</summary>
    public int PolygonCount => _polygons.Count;

    /// <summary>How close (3D) corners, and corners and edges, must be to be joined. Defaults to 0.01.</summary>
    public float WeldTolerance
    {
        get => _weldTolerance;
        set
        {
            if (value > 0f && float.IsFinite(value)) _weldTolerance = value;
            else Log.Warning($"Navigation: weld tolerance {value} is not a positive number; keeping {_weldTolerance}.");
        }
    }

    /// <summary>
    /// Adds a convex polygon, corners in either winding, in area <paramref name="area"/> (0..31).
    /// A polygon that is not usable (fewer than three corners, not finite, no area seen from above,
    /// not convex, area out of range) is skipped with a warning and false is returned.
    /// </summary>
    public bool AddPolygon(ReadOnlySpan<Vector3> corners, int area = 0)
    {
        string? problem = FindProblem(corners, area);
        if (problem is not null)
        {
            string where = corners.IsEmpty ? "" : $" at {corners[0]}";
            Log.Warning($"Navigation: polygon{where} skipped: {problem}.");
            return false;
        }

        Vector3[] copy = corners.ToArray();
        if (TwiceSignedArea(copy) < 0f) Array.Reverse(copy);
        _polygons.Add(copy);
        _areas.Add(area);
        return true;
    }

    /// <summary>Adds a flat axis-aligned rectangle at height <paramref name="y"/>.</summary>
    public bool AddRect(float minX, float minZ, float maxX, float maxZ, float y, int area = 0)
    {
        float x0 = MathF.Min(minX, maxX), x1 = MathF.Max(minX, maxX);
        float z0 = MathF.Min(minZ, maxZ), z1 = MathF.Max(minZ, maxZ);
        ReadOnlySpan<Vector3> corners = [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)];
        return AddPolygon(corners, area);
    }

    /// <summary>Welds, splits and links the polygons added so far into a mesh.</summary>
    public NavMesh Build()
    {
        var vertices = new List<Vector3>();
        var cells = new Dictionary<(int, int, int), List<int>>();
        var rings = new List<List<int>>();
        var areas = new List<int>();
        for (int p = 0; p < _polygons.Count; p++)
        {
            var ring = new List<int>();
            foreach (Vector3 corner in _polygons[p])
            {
                int vertex = Weld(corner, vertices, cells);
                if (ring.Count == 0 || ring[^1] != vertex) ring.Add(vertex);
            }
            if (ring.Count > 1 && ring[0] == ring[^1]) ring.RemoveAt(ring.Count - 1);
            if (ring.Count < 3)
            {
                Log.Warning($"Navigation: polygon at {_polygons[p][0]} skipped: its corners weld into fewer than three.");
                continue;
            }
            rings.Add(ring);
            areas.Add(_areas[p]);
        }

        SplitEdgesAtVertices(vertices, rings);
        return Assemble(vertices, rings, areas);
    }

    static string? FindProblem(ReadOnlySpan<Vector3> corners, int area)
    {
        if (corners.Length < 3) return "fewer than three corners";
        if ((uint)area >= NavMesh.AreaCount) return $"area {area} is outside 0..{NavMesh.AreaCount - 1}";
        foreach (Vector3 c in corners)
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || !float.IsFinite(c.Z)) return "a corner is not finite";

        float twiceArea = TwiceSignedArea(corners);
        if (MathF.Abs(twiceArea) < 1e-6f) return "it has no area seen from above";

        float winding = MathF.Sign(twiceArea);
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 a = corners[(i + corners.Length - 1) % corners.Length], b = corners[i], c = corners[(i + 1) % corners.Length];
            // Allow straight corners (and float noise on them), not a turn the wrong way.
            float allowance = 1e-4f * MathF.Sqrt(NavGeometry.HorizontalDistanceSquared(a, b) * NavGeometry.HorizontalDistanceSquared(b, c));
            if (winding * NavGeometry.Cross(a, b, c) < -allowance) return "it is not convex";
        }
        return null;
    }

    static float TwiceSignedArea(ReadOnlySpan<Vector3> corners)
    {
        float sum = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % corners.Length];
            sum += a.X * b.Z - b.X * a.Z;
        }
        return sum;
    }

    /// <summary>The index of an existing vertex within tolerance of <paramref name="point"/>, or of a new one.</summary>
    int Weld(Vector3 point, List<Vector3> vertices, Dictionary<(int, int, int), List<int>> cells)
    {
        float toleranceSquared = _weldTolerance * _weldTolerance;
        (int x, int y, int z) = CellOf(point);
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dz = -1; dz <= 1; dz++)
        {
            if (!cells.TryGetValue((x + dx, y + dy, z + dz), out List<int>? near)) continue;
            foreach (int v in near)
                if (Vector3.DistanceSquared(vertices[v], point) <= toleranceSquared) return v;
        }

        vertices.Add(point);
        if (!cells.TryGetValue((x, y, z), out List<int>? cell)) cells[(x, y, z)] = cell = [];
        cell.Add(vertices.Count - 1);
        return vertices.Count - 1;
    }

    (int, int, int) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / _weldTolerance), (int)MathF.Floor(p.Y / _weldTolerance), (int)MathF.Floor(p.Z / _weldTolerance));

    /// <summary>Inserts into each polygon edge, in order, every other vertex lying on it.</summary>
    void SplitEdgesAtVertices(List<Vector3> vertices, List<List<int>> rings)
    {
        int[] byX = new int[vertices.Count];
        for (int i = 0; i < byX.Length; i++) byX[i] = i;
        Array.Sort(byX, (a, b) => vertices[a].X.CompareTo(vertices[b].X));
        float tolerance = _weldTolerance;
        var onEdge = new List<(float T, int Vertex)>();

        for (int r = 0; r < rings.Count; r++)
        {
            List<int> ring = rings[r];
            var split = new List<int>(ring.Count);
            for (int k = 0; k < ring.Count; k++)
            {
                int a = ring[k], b = ring[(k + 1) % ring.Count];
                Vector3 start = vertices[a], along = vertices[b] - start;
                float lengthSquared = along.LengthSquared();
                Vector3 min = Vector3.Min(start, vertices[b]) - new Vector3(tolerance);
                Vector3 max = Vector3.Max(start, vertices[b]) + new Vector3(tolerance);

                onEdge.Clear();
                for (int j = FirstAtOrAfter(byX, vertices, min.X); j < byX.Length && vertices[byX[j]].X <= max.X; j++)
                {
                    int v = byX[j];
                    Vector3 p = vertices[v];
                    if (v == a || v == b || p.Y < min.Y || p.Y > max.Y || p.Z < min.Z || p.Z > max.Z) continue;
                    float t = Vector3.Dot(p - start, along) / lengthSquared;
                    if (t > 0f && t < 1f && Vector3.DistanceSquared(p, start + along * t) <= tolerance * tolerance)
                        onEdge.Add((t, v));
                }
                onEdge.Sort((x, y) => x.T.CompareTo(y.T));

                split.Add(a);
                foreach ((_, int v) in onEdge)
                    if (split[^1] != v) split.Add(v);
            }
            rings[r] = split;
        }
    }

    static int FirstAtOrAfter(int[] byX, List<Vector3> vertices, float x)
    {
        int lo = 0, hi = byX.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (vertices[byX[mid]].X < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Lays the rings out as mesh arrays and links the polygons that share an edge.</summary>
    static NavMesh Assemble(List<Vector3> vertices, List<List<int>> rings, List<int> areas)
    {
        var corners = new List<int>();
        var polygons = new NavPolygon[rings.Count];
        for (int r = 0; r < rings.Count; r++)
        {
            Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
            foreach (int v in rings[r])
            {
                min = Vector3.Min(min, vertices[v]);
                max = Vector3.Max(max, vertices[v]);
            }
            polygons[r] = new NavPolygon(corners.Count, rings[r].Count, areas[r], min, max);
            corners.AddRange(rings[r]);
        }

        var links = new int[corners.Count];
        Array.Fill(links, -1);
        var edges = new Dictionary<(int, int), (int Slot, int Polygon)>();
        for (int p = 0; p < polygons.Length; p++)
        {
            NavPolygon polygon = polygons[p];
            for (int e = 0; e < polygon.Count; e++)
            {
                int slot = polygon.First + e;
                int a = corners[slot], b = corners[polygon.First + (e + 1) % polygon.Count];
                var key = (Math.Min(a, b), Math.Max(a, b));
                if (!edges.TryGetValue(key, out var other)) edges[key] = (slot, p);
                else if (links[other.Slot] < 0)
                {
                    links[other.Slot] = p;
                    links[slot] = other.Polygon;
                }
                else Log.Warning($"Navigation: the edge {vertices[a]}–{vertices[b]} is shared by more than two polygons; extra link ignored.");
            }
        }
        return new NavMesh([.. vertices], [.. corners], links, polygons);
    }
}
