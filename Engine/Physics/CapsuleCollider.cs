/*
 * Turns four serialized fields into a Jitter capsule for the physics world and a matching
 * wireframe for the debug view. Accepted setter values go through Changed, so a collider already
 * in the world gets a rebuilt shape. CreateShape and DrawWire both take their sizes from
 * Dimensions, which keeps the drawn outline in step with the simulated one.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> running along <see cref="Direction"/>: <see cref="Height"/> is
/// the full length, end caps included. The scale along the axis stretches it; the larger of the other
/// two scales its radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 2f;
    [SerializeField] Axis _direction = Axis.Y;

    public Vector3 Center
    {
        get => _center;
        // A non-finite vector is logged and dropped; the field is stored before Changed so a
        // rebuild reads the new value.
        set { if (Valid(value, nameof(Center))) { _center = value; Changed(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (Valid(value, nameof(Radius))) { _radius = value; Changed(); } }
    }

    public float Height
    {
        get => _height;
        set { if (Valid(value, nameof(Height))) { _height = value; Changed(); } }
    }

    public Axis Direction
    {
        get => _direction;
        set { _direction = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        // The shape is built at world scale, so the offset must be scaled too: center (0, 1, 0)
        // under scale (1, 3, 2) gives (0, 3, 0).
        offset = _center * scale;
        // Jitter's capsule runs along its local Y.
        rotation = _direction switch
        {
            Axis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            Axis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var (radius, length) = Dimensions(scale);
        return new CapsuleShape(radius, length);
    }

    /// <summary>Radius and length of the straight part, in world units.</summary>
    (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var (along, across) = _direction switch
        {
            Axis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            Axis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        // Extent drops the sign and enforces the minimum, so a zero or negative radius still gives
        // a volume.
        var radius = Extent(_radius * across);
        // The caps take one radius at each end: radius 0.5, height 2 along Y at scale (1, 3, 2)
        // gives radius 1 and length 6 - 2 = 4. A height below the diameter clamps to 0, leaving a
        // sphere taller than the height asked for.
        return (radius, MathF.Max(0f, MathF.Abs(_height * along) - 2f * radius));
    }

    internal override void DrawWire(IPhysicsDebugDrawer drawer, Color color)
    {
        var t = Transform;
        var (radius, length) = Dimensions(Vector3.Abs(t.LossyScale));
        var (axis, u, v) = _direction switch
        {
            Axis.X => (t.Right, t.Up, t.Forward),
            Axis.Z => (t.Forward, t.Right, t.Up),
            _ => (t.Up, t.Forward, t.Right),
        };
        var center = t.TransformPoint(_center);
        // Half the straight length from the center is where each cap's sphere is centered, not the
        // capsule's tip.
        var top = center + axis * (length * 0.5f);
        var bottom = center - axis * (length * 0.5f);
        WireShapes.Circle(drawer, top, u, v, radius, color);
        WireShapes.Circle(drawer, bottom, u, v, radius, color);
        foreach (var side in (ReadOnlySpan<Vector3>)[u, -u, v, -v]) drawer.Line(top + side * radius, bottom + side * radius, color);
        WireShapes.Arc(drawer, top, u, axis, radius, 0f, MathF.PI, color);
        WireShapes.Arc(drawer, top, v, axis, radius, 0f, MathF.PI, color);
        WireShapes.Arc(drawer, bottom, u, -axis, radius, 0f, MathF.PI, color);
        WireShapes.Arc(drawer, bottom, v, -axis, radius, 0f, MathF.PI, color);
    }
}
