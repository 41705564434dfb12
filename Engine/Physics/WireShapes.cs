using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Wireframe outlines of the collider shapes for the debug view, drawn in world space.</summary>
static class WireShapes
{
    const int CircleSegments = 24;

    // Corners of a unit box: bit 0 = +X, bit 1 = +Y, bit 2 = +Z.
    static readonly (int A, int B)[] BoxEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/> in the frame <paramref name="toWorld"/>.</summary>
    public static void Box(IPhysicsDebugDrawer d, Matrix4x4 toWorld, Vector3 center, Vector3 size, Color c)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        var h = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            p[i] = Vector3.Transform(center + corner, toWorld);
        }
        foreach (var (a, b) in BoxEdges) d.Line(p[a], p[b], c);
    }

    /// <summary>A polyhedron given by its corners (already in world space) and its edges.</summary>
    public static void Edges(IPhysicsDebugDrawer d, ReadOnlySpan<Vector3> corners, ReadOnlySpan<(int A, int B)> edges, Color c)
    {
        foreach (var (a, b) in edges) d.Line(corners[a], corners[b], c);
    }

    /// <summary>A circle in the plane spanned by the unit vectors <paramref name="u"/> and <paramref name="v"/>.</summary>
    public static void Circle(IPhysicsDebugDrawer d, Vector3 center, Vector3 u, Vector3 v, float radius, Color c) =>
        Arc(d, center, u, v, radius, 0f, MathF.Tau, c);

    /// <summary>Part of a circle, from angle <paramref name="from"/> to <paramref name="to"/> (radians, from u toward v).</summary>
    public static void Arc(IPhysicsDebugDrawer d, Vector3 center, Vector3 u, Vector3 v, float radius, float from, float to, Color c)
    {
        var segments = Math.Max(2, (int)MathF.Ceiling(CircleSegments * MathF.Abs(to - from) / MathF.Tau));
        var previous = center + radius * (MathF.Cos(from) * u + MathF.Sin(from) * v);
        for (var i = 1; i <= segments; i++)
        {
            var angle = from + (to - from) * i / segments;
            var next = center + radius * (MathF.Cos(angle) * u + MathF.Sin(angle) * v);
            d.Line(previous, next, c);
            previous = next;
        }
    }
}
