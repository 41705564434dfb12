using Engine.Core;

namespace Engine.Physics;

/// <summary>Base of the collider shapes. A trigger reports overlaps and takes no contact response.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
