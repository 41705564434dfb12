using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A ramp: a box of <see cref="BoxedCollider.Size"/> (width X, height of the high edge Y, run of the slope Z)
/// around <see cref="BoxedCollider.Center"/> whose top slopes up along +Z, from
/// the bottom at the back (−Z) edge to full height at the front (+Z) edge.
/// </summary>
public sealed class WedgeCollider : BoxedCollider
{
    // Corners of the unit wedge: the four of the bottom face, then the two of the high front edge.
    static readonly Vector3[] UnitCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    static readonly (int A, int B)[] Edges = [(0, 1), (1, 3), (3, 2), (2, 0), (2, 4), (3, 5), (4, 5), (0, 4), (1, 5)];

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        var size = Extent(_size * scale);
        var center = _center * scale;
        Span<JVector> points = stackalloc JVector[UnitCorners.Length];
        for (var i = 0; i < points.Length; i++) points[i] = UnitCorners[i] * size + center;
        return new PointCloudShape(points);
    }

    internal override void DrawWire(IPhysicsDebugDrawer drawer, Color color)
    {
        var toWorld = Transform.LocalToWorld;
        Span<Vector3> corners = stackalloc Vector3[UnitCorners.Length];
        for (var i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(UnitCorners[i] * _size + _center, toWorld);
        WireShapes.Edges(drawer, corners, Edges, color);
    }
}
