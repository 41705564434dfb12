using Engine.Core;

namespace Engine.Physics;

// The debug view: every collider in the world as a wireframe, coloured by what it is.
public sealed partial class PhysicsSystem
{
    static readonly Color StaticColor = new(0.6f, 0.6f, 0.6f);
    static readonly Color DynamicColor = new(0.2f, 0.9f, 0.3f);
    static readonly Color SleepingColor = new(0.1f, 0.45f, 0.15f);
    static readonly Color KinematicColor = new(0.3f, 0.6f, 1f);
    static readonly Color TriggerColor = new(1f, 0.85f, 0.1f);

    /// <summary>Draws every collider in the world as wireframe lines (static grey, moving green, sleeping dark green, kinematic blue, triggers yellow).</summary>
    public void DebugDraw(IPhysicsDebugDrawer drawer)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Shape is not null) c.DrawWire(drawer, ColorOf(c));
        }
    }

    static Color ColorOf(Collider c) => c.IsTrigger ? TriggerColor
        : c.Body is not { } rb ? StaticColor
        : rb.IsKinematic ? KinematicColor
        : rb.IsSleeping ? SleepingColor
        : DynamicColor;
}
