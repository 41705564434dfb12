using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a collision-started notice carries: the other collider and object, and the contact.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
