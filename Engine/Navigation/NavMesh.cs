using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A navigation mesh: convex polygons on the ground, each with an area index, linked across the edges
/// they share. Answers nearest-point queries and path calculations restricted to an area mask. Made by
/// <see cref="NavMeshBuilder"/>. Queries share scratch space: call them from the main thread only.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>Colour of polygon edges on the mesh's border in <see cref="DebugDraw"/>.</summary>
    public const uint BorderColor = 0x20D0C0FF;

    /// <summary>Colour of edges shared by two polygons in <see cref="DebugDraw"/>.</summary>
    public const uint PortalColor = 0x20D0C060;

    readonly PathFinder _pathFinder;

    internal NavMesh(Vector3[] vertices, int[] corners, int[] links, NavPolygon[] polygons)
    {
        Vertices = vertices;
        Corners = corners;
        Links = links;
        Polygons = polygons;
        _pathFinder = new PathFinder(this);
    }

    /// <summary>The loaded scene's mesh, which game code queries: set by the scene's build, cleared when the scene goes. May be null.</summary>
    public static NavMesh? Current { get; set; }

    /// <summary>The number of polygons (<see cref="NavMeshHit.PolygonIndex"/> is below it).</summary>
    public int PolygonCount => Polygons.Length;

    /// <summary>
    /// How far a path's start or end may lie from the mesh horizontally: beyond it the end counts as
    /// off the mesh. Defaults to 2 units.
    /// </summary>
    public float SnapRadius { get; set; } = 2f;

    /// <summary>How far above or below the mesh a path's start or end may lie. Defaults to 2 units.</summary>
    public float SnapHeight { get; set; } = 2f;

    internal Vector3[] Vertices { get; }

    /// <summary>Vertex indices of every polygon's corners, polygon after polygon.</summary>
    internal int[] Corners { get; }

    /// <summary>Parallel to <see cref="Corners"/>: the polygon across the edge from that corner to the next, or -1.</summary>
    internal int[] Links { get; }

    internal NavPolygon[] Polygons { get; }

    /// <summary>
    /// Finds the point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (3D distance), among polygons whose area is in <paramref name="areaMask"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        bool found = FindNearest(point, areaMask, maxDistance, float.PositiveInfinity, float.PositiveInfinity,
            out int polygon, out Vector3 position);
        hit = found ? new NavMeshHit(position, Vector3.Distance(point, position), polygon) : NavMeshHit.None;
        return found;
    }

    /// <summary>
    /// Calculates the path from <paramref name="from"/> to <paramref name="to"/> over polygons whose area is
    /// in <paramref name="areaMask"/>, into <paramref name="path"/>. Both ends are first moved onto the mesh
    /// (within <see cref="SnapRadius"/> and <see cref="SnapHeight"/>). Returns false, with an empty invalid
    /// path, when either end is off the mesh or the target cannot be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        return Snap(from, areaMask, out int startPolygon, out Vector3 start)
            && Snap(to, areaMask, out int endPolygon, out Vector3 end)
            && _pathFinder.FindPath(startPolygon, start, endPolygon, end, areaMask, path);
    }

    /// <summary>Draws every polygon edge once: border edges in <see cref="BorderColor"/>, shared ones in <see cref="PortalColor"/>.</summary>
    public void DebugDraw(INavDebugDrawer drawer)
    {
        for (int p = 0; p < Polygons.Length; p++)
        {
            NavPolygon polygon = Polygons[p];
            for (int e = 0; e < polygon.Count; e++)
            {
                int neighbour = Links[polygon.First + e];
                if (neighbour >= 0 && neighbour < p) continue;
                drawer.DrawLine(Corner(polygon, e), Corner(polygon, e + 1), neighbour < 0 ? BorderColor : PortalColor);
            }
        }
    }

    /// <summary>Corner <paramref name="index"/> of a polygon, wrapping around.</summary>
    internal Vector3 Corner(NavPolygon polygon, int index) => Vertices[Corners[polygon.First + index % polygon.Count]];

    bool Snap(Vector3 point, int areaMask, out int polygon, out Vector3 position) =>
        FindNearest(point, areaMask, float.PositiveInfinity, SnapRadius, SnapHeight, out polygon, out position);

    /// <summary>
    /// The nearest mesh point within <paramref name="maxDistance"/> (3D) whose horizontal and vertical
    /// offsets from <paramref name="point"/> are also within the given limits.
    /// </summary>
    bool FindNearest(Vector3 point, int areaMask, float maxDistance, float horizontalLimit, float verticalLimit,
        out int polygon, out Vector3 position)
    {
        polygon = -1;
        position = default;
        // A negative or NaN limit admits nothing: the tests below are written so NaN fails them.
        float best = maxDistance >= 0f ? maxDistance * maxDistance : -1f;
        float horizontalSquared = horizontalLimit >= 0f ? horizontalLimit * horizontalLimit : -1f;

        for (int p = 0; p < Polygons.Length; p++)
        {
            NavPolygon candidate = Polygons[p];
            if ((areaMask & (1 << candidate.Area)) == 0) continue;
            if (NavGeometry.DistanceSquaredToBox(point, candidate.Min, candidate.Max) > best) continue;
            if (point.Y - candidate.Max.Y > verticalLimit || candidate.Min.Y - point.Y > verticalLimit) continue;

            Vector3 nearest = ClosestPoint(candidate, point);
            float distance = Vector3.DistanceSquared(point, nearest);
            if (!(distance <= best)
                || !(MathF.Abs(nearest.Y - point.Y) <= verticalLimit)
                || !(NavGeometry.HorizontalDistanceSquared(point, nearest) <= horizontalSquared)) continue;
            best = distance;
            polygon = p;
            position = nearest;
        }
        return polygon >= 0;
    }

    /// <summary>The point of a polygon nearest to <paramref name="point"/>, over its fan of triangles.</summary>
    Vector3 ClosestPoint(NavPolygon polygon, Vector3 point)
    {
        Vector3 origin = Corner(polygon, 0);
        Vector3 result = origin;
        float best = float.PositiveInfinity;
        for (int i = 1; i < polygon.Count - 1; i++)
        {
            Vector3 b = Corner(polygon, i), c = Corner(polygon, i + 1);
            // Corners added on an edge to meet a neighbour make flat triangles; the others cover the polygon.
            if (NavGeometry.Cross(origin, b, c) <= 1e-9f) continue;
            Vector3 candidate = NavGeometry.ClosestPointOnTriangle(point, origin, b, c);
            float distance = Vector3.DistanceSquared(point, candidate);
            if (distance < best)
            {
                best = distance;
                result = candidate;
            }
        }
        return result;
    }
}
