using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's own space.</summary>
public sealed class BoxCollider : BoxedCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        rotation = Quaternion.Identity;
        return new BoxShape(Extent(_size * scale));
    }

    internal override void DrawWire(IPhysicsDebugDrawer drawer, Color color) =>
        WireShapes.Box(drawer, Transform.LocalToWorld, _center, _size, color);
}
