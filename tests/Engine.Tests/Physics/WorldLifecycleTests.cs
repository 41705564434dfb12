/*
 * Exercises what the physics system keeps and drops as scenes come and go, and what its debug view
 * draws. The first test drives scene loads through the host and probes the static physics world
 * with a ray cast straight down from five units up. The second puts three kinds of box in one
 * physics scene and collects the debug lines in a list-backed drawer.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class WorldLifecycleTests
{
    sealed class Lines : IPhysicsDebugDrawer
    {
        public readonly List<(Vector3 A, Vector3 B, Color C)> Drawn = [];
        public void Line(Vector3 a, Vector3 b, Color c) => Drawn.Add((a, b, c));
    }

    [Fact]
    public void A_system_added_before_loading_sees_each_scene_s_colliders_and_drops_them_on_unload()
    {
        var f = new EngineFixture(new HostSpec { Physics = true }, null, new SceneDefinition("Town", _ => PhysicsFixture.Ground()));
        SceneManager.LoadScene("Town");
        // Each load is followed by one frame before the ray is cast, so the check sees the world
        // after the swap.
        f.Host.RunFrames(1);
        Assert.True(Phys.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        SceneManager.LoadScene("Test");
        f.Host.RunFrames(1);
        Assert.False(Phys.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        SceneManager.LoadScene("Town");
        f.Host.RunFrames(1);
        // Gravity is static and would outlive the host, so it is moved off its default here to
        // show that disposing puts -9.81 back.
        Phys.Gravity = new Vector3(0f, -1f, 0f);
        f.Dispose();
        Assert.False(Phys.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Phys.Gravity);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_debug_view_outlines_each_collider_in_world_space_coloured_by_kind()
    {
        using var f = new PhysicsFixture(_ =>
        {
            var o = PhysicsFixture.Box("box", new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
            o.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
            PhysicsFixture.Box("zone", new Vector3(10f, 0f, 0f), trigger: true);
            PhysicsFixture.Box("crate", new Vector3(-10f, 5f, 0f), body: true);
        });
        var lines = new Lines();
        f.System.DebugDraw(lines);
        // Twelve edges for each of the three boxes.
        Assert.Equal(36, lines.Drawn.Count);
        // The box's corners lie √(1 + 1 + 9) ≈ 3.3 from its centre, so a radius of 5 keeps all its
        // lines and leaves out the other two boxes, centred about ten units or more away.
        var box = lines.Drawn.Where(l => Vector3.Distance(l.A, new Vector3(1f, 2f, 3f)) < 5f).ToList();
        Assert.Equal(12, box.Count);
        Assert.All(box, l =>
        {
            // Corners at (1 ± 1, 2 ± 1, 3 ± 3): the size, halved in Y by the scale.
            Assert.Equal(1f, MathF.Abs(l.A.X - 1f), 3);
            Assert.Equal(1f, MathF.Abs(l.A.Y - 2f), 3);
            Assert.Equal(3f, MathF.Abs(l.A.Z - 3f), 3);
        });
        // One colour each for the plain collider, the trigger and the one with a body.
        Assert.Equal(3, lines.Drawn.Select(l => l.C).Distinct().Count());
    }
}
