using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The corners of a calculated path, from the start point to the end point, both on the mesh.
/// Meant to be kept and handed to <see cref="NavMesh.CalculatePath"/> again: its corner buffer only
/// grows, so recalculating a route of the same size allocates nothing.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] _corners;

    /// <summary>An empty, invalid path with room for <paramref name="capacity"/> corners.</summary>
    public NavMeshPath(int capacity = 16) => _corners = new Vector3[Math.Max(capacity, 2)];

    /// <summary>The corners of the last calculation; valid until the next one.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The number of corners (0 when the last calculation failed).</summary>
    public int CornerCount { get; private set; }

    /// <summary>Whether the last calculation reached its target.</summary>
    public NavMeshPathStatus Status { get; private set; } = NavMeshPathStatus.Invalid;

    /// <summary>Empties the path and marks it invalid.</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    /// <summary>Draws the path's segments.</summary>
    public void DebugDraw(INavDebugDrawer drawer, uint color = 0xFFB000FF)
    {
        for (int i = 1; i < CornerCount; i++) drawer.DrawLine(_corners[i - 1], _corners[i], color);
    }

    /// <summary>A buffer of at least <paramref name="capacity"/> corners to write a new path into.</summary>
    internal Span<Vector3> Reserve(int capacity)
    {
        if (_corners.Length < capacity) _corners = new Vector3[Math.Max(capacity, _corners.Length * 2)];
        return _corners;
    }

    /// <summary>Marks the first <paramref name="cornerCount"/> corners of the buffer as a complete path.</summary>
    internal void Complete(int cornerCount)
    {
        CornerCount = cornerCount;
        Status = NavMeshPathStatus.Complete;
    }
}
