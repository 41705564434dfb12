namespace Engine.Physics;

/// <summary>
/// A trigger and a collider it overlaps. Compared by reference: engine objects compare equal to each
/// other once destroyed, which a set of pairs must not do.
/// </summary>
readonly struct ColliderPair(Collider trigger, Collider other) : IEquatable<ColliderPair>
{
    public Collider Trigger { get; } = trigger;
    public Collider Other { get; } = other;

    public bool Involves(Collider c) => ReferenceEquals(Trigger, c) || ReferenceEquals(Other, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(Trigger, other.Trigger) && ReferenceEquals(Other, other.Other);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(Trigger.InstanceId, Other.InstanceId);
}
