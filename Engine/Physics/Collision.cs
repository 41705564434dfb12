using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// What a collision-started notice (<see cref="Component.OnCollisionEnter"/>) carries: the other
/// collider and its object, and the first contact point.
/// </summary>
public sealed class Collision
{
    /// <summary>The collider that was hit.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider moves with; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World-space contact point.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Contact normal, pointing from the other collider toward the receiver.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The other side's velocity minus the receiver's, at the contact point, as the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
