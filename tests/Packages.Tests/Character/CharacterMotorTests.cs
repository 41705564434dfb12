/*
 * Drives a person built by CharacterFactory through a HeadlessWorld and checks speed, position,
 * facing, the grounded flag and limb swing. Each test creates the world first, lays the ground,
 * places the person, then gives scripted keys or Move calls and advances time in fixed physics
 * steps. Results are checked against bands, since the motor reaches its speeds and resting places
 * gradually. The ground's top is at y = 0 and a standing person's position is also near 0, so Y
 * reads directly as height above the ground.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Packages.Character;

namespace Packages.Tests.Character;

public class CharacterMotorTests
{
    static CharacterMotor Person(Vector3? at = null) => CharacterFactory.Character("person", at ?? Vector3.Zero);

    /// <summary>
    /// The 20 degree pitch tilts the view while the expected directions stay level. Flattening the
    /// camera's forward without normalizing it would scale a walk by cos 20, about 2.35, which is
    /// below the 2.375 that the speed check accepts.
    /// </summary>
    static void AddCamera(float yaw)
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        o.AddComponent(new Camera());
        o.Transform.EulerAngles = new Vector3(20f, yaw, 0f);
    }

    /// <summary>
    /// Columns are the held keys, camera yaw in degrees, expected direction and full speed. With
    /// yaw 90 the camera looks along +X, so its left is +Z, which is why A expects UnitZ.
    /// </summary>
    public static TheoryData<Key[], float, Vector3, float> Walks => new()
    {
        { [Key.W], 0f, Vector3.UnitZ, 2.5f },
        { [Key.W, Key.LeftShift], 0f, Vector3.UnitZ, 6f },
        { [Key.D], 0f, Vector3.UnitX, 2.5f },
        { [Key.W], 90f, Vector3.UnitX, 2.5f },           // up walks away from a camera looking along +X
        { [Key.A, Key.LeftShift], 90f, Vector3.UnitZ, 6f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Keys_walk_or_run_relative_to_the_camera_and_the_person_faces_the_way_it_goes(Key[] keys, float cameraYaw, Vector3 expected, float speed)
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        AddCamera(cameraYaw);
        var person = Person();
        foreach (var k in keys) world.Host.Scripted.Hold(k);

        world.Seconds(0.1f);
        // For a walk the upper bound is 2.5 * 0.6 = 1.5, for a run 3.6, so jumping straight to
        // full speed fails here.
        Assert.InRange(person.Speed, 0.1f, speed * 0.6f);     // it speeds up, not at once
        world.Seconds(2f);

        Assert.InRange(person.Speed, speed * 0.95f, speed * 1.02f);
        // Vertical motion is dropped so that only the heading is compared; a dot product above
        // 0.99 allows about 8 degrees of error.
        var velocity = person.Body!.Velocity with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), expected) > 0.99f, $"moving {velocity}");
        Assert.True(Vector3.Dot(person.Transform.Forward, expected) > 0.99f, $"facing {person.Transform.Forward}");
        Assert.True(person.Grounded);
        Assert.InRange(person.Transform.Position.Y, -0.02f, 0.03f);
        Assert.True(person.IsRunning == keys.Contains(Key.LeftShift));
    }

    [Fact]
    public void A_wall_blocks_it_and_it_stops_when_the_keys_are_let_go()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        // The wall is 1 m deep around z = 5.5, so its near face is at z = 5 and the person's
        // centre has to stop one radius before it.
        HeadlessWorld.Block("wall", new Vector3(0f, 1.5f, 5.5f), new Vector3(10f, 3f, 1f));
        var person = Person();
        world.Host.Scripted.Hold(Key.W);
        world.Host.Scripted.Hold(Key.LeftShift);
        world.Seconds(4f);

        Assert.InRange(person.Transform.Position.Z, 4.5f, 5f - person.Radius + 0.02f);
        // W and shift are still held here, so Speed has to reflect the blocked movement and not
        // the requested one.
        Assert.True(person.Speed < 0.2f);
        Assert.InRange(person.Transform.Position.Y, -0.02f, 0.03f);

        world.Host.Scripted.Release(Key.W);
        // Shift stays down, so the person runs backwards away from the wall before S is released.
        world.Host.Scripted.Hold(Key.S);
        world.Seconds(1f);
        world.Host.Scripted.Release(Key.S);
        world.Seconds(1f);
        Assert.True(person.Speed < 0.05f);
        Assert.True(person.Transform.Position.Z < 4f);
    }

    [Theory]
    [InlineData(0.2f, true)]    // a kerb: it steps up
    [InlineData(0.5f, false)]   // a ledge: it is blocked
    public void It_steps_up_a_kerb_but_not_a_ledge(float height, bool climbs)
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        // The box spans z = 5 to 15 with its top at the given height. A walk of 4 s at 2.5 m/s
        // covers under 10 m, so a person who climbs is still on top when checked.
        HeadlessWorld.Block("pavement", new Vector3(0f, height / 2f, 10f), new Vector3(10f, height, 10f));
        var person = Person();
        world.Host.Scripted.Hold(Key.W);
        world.Seconds(4f);

        if (climbs)
        {
            Assert.True(person.Transform.Position.Z > 6f, $"at {person.Transform.Position}");
            Assert.InRange(person.Transform.Position.Y, height - 0.02f, height + 0.05f);
            Assert.True(person.Grounded);
        }
        else
        {
            Assert.InRange(person.Transform.Position.Z, 4f, 5f);
            Assert.InRange(person.Transform.Position.Y, -0.02f, 0.03f);
        }
    }

    [Fact]
    public void It_falls_to_the_ground_and_stays_there()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        var person = Person(new Vector3(0f, 3f, 0f));
        world.Seconds(0.2f);
        Assert.False(person.Grounded);
        world.Seconds(2f);
        Assert.True(person.Grounded);
        Assert.InRange(person.Transform.Position.Y, -0.02f, 0.03f);
        // The extra time shows that a resting person neither sinks nor drifts.
        world.Seconds(5f);
        Assert.InRange(person.Transform.Position.Y, -0.02f, 0.03f);
        Assert.True(person.Speed < 0.01f);
    }

    [Fact]
    public void A_scripted_move_drives_it_and_disabled_input_ignores_the_keys()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        var person = Person();
        person.InputEnabled = false;
        world.Host.Scripted.Hold(Key.W);
        world.Seconds(1f);
        Assert.True(person.Speed < 0.01f);

        // Move is called once and the speed still holds after 2 s, so a command lasts until the
        // next one replaces it; that is why Move with zero is needed to stop.
        person.Move(new Vector2(-1f, 0f), run: true);
        world.Seconds(2f);
        Assert.InRange(person.Speed, 5.7f, 6.1f);
        Assert.True(person.Transform.Forward.X < -0.99f);

        person.Move(Vector2.Zero);
        world.Seconds(1f);
        Assert.True(person.Speed < 0.01f);
    }

    [Fact]
    public void The_limbs_swing_while_it_walks_and_settle_when_it_stops()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        var person = Person();
        var model = person.GetComponent<PersonModel>()!;
        var leg = person.Transform.Find("Body/Left leg")!;
        world.Host.Scripted.Hold(Key.W);
        var widest = 0f;
        // The swing passes through zero on each stride, so it is sampled after every step and the
        // peak kept; one reading at the end could miss it.
        for (var i = 0; i < 100; i++)
        {
            world.Steps(1);
            widest = MathF.Max(widest, MathF.Abs(model.SwingDegrees));
        }
        Assert.InRange(widest, 10f, 50f);
        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);

        world.Host.Scripted.Release(Key.W);
        world.Seconds(2f);
        Assert.True(MathF.Abs(model.SwingDegrees) < 1f);
    }
}
