using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// While the debug lines are shown (F3), draws every collider of the physics world and the current
/// navigation mesh into them. Headless, and while hidden, it costs nothing.
/// </summary>
public sealed class DebugViewSystem(PhysicsSystem? physics) : EngineSystem, IPhysicsDebugDrawer, INavDebugDrawer
{
    public override void BeforeDraw()
    {
        if (!DebugLines.Visible) return;
        physics?.DebugDraw(this);
        NavMesh.Current?.DebugDraw(this);
    }

    public void Line(Vector3 a, Vector3 b, Color c) => DebugLines.Add(a, b, c);

    // The mesh lies on the ground: lift its lines clear of the road surface.
    public void DrawLine(Vector3 from, Vector3 to, uint color) =>
        DebugLines.Add(from + Lift, to + Lift, Color.FromBytes((byte)(color >> 24), (byte)(color >> 16), (byte)(color >> 8), (byte)color));

    static readonly Vector3 Lift = new(0, 0.12f, 0);
}
