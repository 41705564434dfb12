/*
 * Gives physics a sphere shape and the debug view three circles, one in each plane of the object's
 * axes, both sized through WorldRadius.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the object's largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (Valid(value, nameof(Center))) { _center = value; Changed(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (Valid(value, nameof(Radius))) { _radius = value; Changed(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        // The centre scales per axis, unlike the radius, so uneven scale shifts the sphere without
        // stretching it.
        offset = _center * scale;
        rotation = Quaternion.Identity;
        return new SphereShape(WorldRadius(scale));
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 0.5 * 3 = 1.5 to Extent.
    /// </summary>
    float WorldRadius(Vector3 scale) => Extent(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));

    internal override void DrawWire(IPhysicsDebugDrawer drawer, Color color)
    {
        var t = Transform;
        var center = t.TransformPoint(_center);
        // Without Abs, a mirrored scale of (-2, 1, 1) would pick 1 as the largest axis, not 2.
        var r = WorldRadius(Vector3.Abs(t.LossyScale));
        WireShapes.Circle(drawer, center, t.Right, t.Up, r, color);
        WireShapes.Circle(drawer, center, t.Up, t.Forward, r, color);
        WireShapes.Circle(drawer, center, t.Forward, t.Right, r, color);
    }
}
