namespace Engine.Physics;

/// <summary>A local axis of a collider (the direction a capsule runs along).</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
