using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Where a ray or sphere cast hit. A default value (from a miss) has no collider.</summary>
public readonly struct RaycastHit
{
    readonly Collider? _collider;

    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        _collider = collider;
    }

    /// <summary>World-space point of the hit surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing back toward the cast's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the cast's direction to the hit.</summary>
    public float Distance { get; }

    /// <summary>The collider hit (null only in a default value).</summary>
    public Collider Collider => _collider!;

    /// <summary>The body the hit collider moves with; null for a static collider.</summary>
    public Rigidbody? Rigidbody => _collider?.AttachedRigidbody;

    /// <summary>The body's transform if the collider has one, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
