using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A collider laid out in a box of <see cref="Size"/> (full extents, before the object's scale) around <see cref="Center"/>.</summary>
public abstract class BoxedCollider : Collider
{
    [SerializeField] private protected Vector3 _center;
    [SerializeField] private protected Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (Valid(value, nameof(Center))) { _center = value; Changed(); } }
    }

    public Vector3 Size
    {
        get => _size;
        set { if (Valid(value, nameof(Size))) { _size = value; Changed(); } }
    }
}
