using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Receives the physics debug view as world-space line segments (see <see cref="PhysicsSystem.DebugDraw"/>).</summary>
public interface IPhysicsDebugDrawer
{
    void Line(Vector3 a, Vector3 b, Color c);
}
