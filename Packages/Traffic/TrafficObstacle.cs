using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Packages.Traffic;

/// <summary>
/// Something traffic stops for (the player's car, the character on foot): its object, the solid
/// collider that gives its shape, the body it moves with, and how far it reaches round its origin.
/// </summary>
public readonly record struct TrafficObstacle(Transform Transform, Collider? Shape, Rigidbody? Body, float Radius)
{
    /// <summary>Where it stands now: its ground rectangle and movement, read from its collider's pose.</summary>
    public Footprint Footprint()
    {
        var velocity = Body is { } body && !body.IsKinematic ? body.Velocity : Vector3.Zero;
        var moving = new Vector2(velocity.X, velocity.Z);
        switch (Shape)
        {
            case BoxCollider box:
            {
                var t = box.Transform;
                var centre = t.TransformPoint(box.Center);
                var half = box.Size * Vector3.Abs(t.LossyScale) * 0.5f;
                return new Footprint(Flat(centre), Axis(t.Right, Vector2.UnitX), Axis(t.Forward, Vector2.UnitY), half.X, half.Z, centre.Y - half.Y, moving);
            }
            case CapsuleCollider capsule:
            {
                var t = capsule.Transform;
                var centre = t.TransformPoint(capsule.Center);
                var scale = Vector3.Abs(t.LossyScale);
                var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
                return new Footprint(Flat(centre), Vector2.UnitX, Vector2.UnitY, radius, radius, centre.Y - capsule.Height * scale.Y * 0.5f, moving);
            }
            default:
                var at = Transform.Position;
                return new Footprint(Flat(at), Vector2.UnitX, Vector2.UnitY, Radius, Radius, at.Y, moving);
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Vector2 Axis(Vector3 axis, Vector2 fallback)
    {
        var flat = Flat(axis);
        return flat.LengthSquared() < 1e-6f ? fallback : Vector2.Normalize(flat);
    }
}
