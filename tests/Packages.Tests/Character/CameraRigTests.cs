/*
 * Tests the character camera and how keys, mouse and on-screen stick move the character, in a
 * headless world. Each test lays down ground, puts a character at the origin and scripts its
 * input, which takes effect only as the world advances through Steps or Seconds. Forward is +Z, so
 * the camera starts at negative Z. The camera tests read it as the rig's first child or through
 * the rig's Yaw; the stick test builds no rig.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Packages.Character;

namespace Packages.Tests.Character;

public class CameraRigTests
{
    /// <summary>
    /// The point the camera orbits and looks at, Height above the character's position; distance
    /// and aim are measured from here.
    /// </summary>
    static Vector3 Pivot(CharacterCameraRig rig) => rig.Target!.Position + Vector3.UnitY * rig.Height;

    [Fact]
    public void The_camera_follows_behind_the_character_until_its_third_person_camera_is_switched_off()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        var person = CharacterFactory.Character("person", Vector3.Zero);
        var rig = CharacterFactory.CameraRig(person);
        var camera = rig.Transform.GetChild(0);
        world.Steps(1);
        Assert.Equal(rig.Distance, Vector3.Distance(camera.Position, Pivot(rig)), 2);
        Assert.True(camera.Position.Z < -3f && camera.Position.Y > Pivot(rig).Y, $"camera at {camera.Position}");

        world.Host.Scripted.Hold(Key.W);
        world.Seconds(3f);
        Assert.True(person.Transform.Position.Z > 6f);
        Assert.InRange(Vector3.Distance(camera.Position, Pivot(rig)), rig.Distance - 0.3f, rig.Distance + 0.3f);
        // A dot product above 0.999 keeps the aim within about 2.6° of the pivot.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(Pivot(rig) - camera.Position)) > 0.999f);

        // Only the camera component is switched off. W stays held, so the character walks on while
        // the camera must not move at all.
        camera.SceneObject.GetComponent<ThirdPersonCamera>()!.Enabled = false;
        var left = camera.Position;
        world.Seconds(2f);
        Assert.True(person.Transform.Position.Z > 10f);
        Assert.Equal(left, camera.Position);
    }

    [Fact]
    public void A_wall_between_the_character_and_the_camera_pulls_the_camera_in()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        HeadlessWorld.Block("wall", new Vector3(0f, 2f, -2.5f), new Vector3(10f, 6f, 0.5f));
        var person = CharacterFactory.Character("person", Vector3.Zero);
        var rig = CharacterFactory.CameraRig(person);
        world.Steps(2);
        var camera = rig.Transform.GetChild(0);
        // The wall covers z = -2.75 to -2.25, so the camera has to be in front of its near face.
        // Without a wall it sits beyond -3, as the first test shows.
        Assert.True(camera.Position.Z > -2.25f, $"camera at {camera.Position}");
    }

    [Fact]
    public void The_mouse_orbits_only_while_the_right_button_is_held_and_the_walk_follows_the_new_view()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        var person = CharacterFactory.Character("person", Vector3.Zero);
        var rig = CharacterFactory.CameraRig(person);
        var input = world.Host.Scripted;
        // Gives the mouse a known position and a frame to settle, so that the next move is exactly
        // 300 px.
        input.MoveMouse(new Vector2(600f, 300f));
        world.Steps(1);

        input.MoveMouse(new Vector2(900f, 300f));              // no button: the view stays
        world.Steps(1);
        Assert.Equal(0f, rig.Yaw);

        input.Mouse(1, true);
        // The press gets a frame of its own before the mouse moves, so the whole drag happens with
        // the button held.
        world.Steps(1);
        for (var i = 0; i < 3; i++)
        {
            input.MoveMouse(new Vector2(900f + (i + 1) * 100f, 300f));
            world.Steps(1);
        }
        input.Mouse(1, false);
        Assert.Equal(90f, rig.Yaw, 1);                          // 300 px at 0.1 per pixel, 3° per unit

        input.Hold(Key.W);
        world.Seconds(1.5f);
        // A yaw of 90° turns forward from +Z to +X, so W now walks along X with almost no drift in
        // Z.
        Assert.True(person.Transform.Position.X > 2f && MathF.Abs(person.Transform.Position.Z) < 0.2f, $"at {person.Transform.Position}");
    }

    [Fact]
    public void Dragging_the_on_screen_stick_walks_and_pushing_it_to_the_rim_runs()
    {
        using var world = new HeadlessWorld();
        HeadlessWorld.Ground();
        var person = CharacterFactory.Character("person", Vector3.Zero);
        var canvas = UiFactory.Canvas("HUD");
        var stick = OnScreenStick.Create(canvas.Transform);
        var input = world.Host.Scripted;
        var rect = UiRect.Of(stick).Rect;
        // Screen Y grows downward and the screen is 720 high, so a large YMax means near the
        // bottom.
        Assert.True(rect.X < 200f && rect.YMax > 720f - 200f, $"stick at {rect}");   // bottom left

        // Pixels from the stick's centre to its rim; a drag of half of this gives a Value of 0.5.
        var reach = rect.Width * 0.5f * stick.Travel;
        input.MoveMouse(rect.Center);
        input.Mouse(0, true);
        world.Steps(1);
        input.MoveMouse(rect.Center + new Vector2(reach * 0.5f, 0f));   // half way to the right
        world.Seconds(2f);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0f), stick.Value) < 1e-4f, $"stick at {stick.Value}");
        // Speed does not scale evenly with the stick: half way gives about 1.2, a walk, while the
        // rim gives about 5.9, a run.
        Assert.InRange(person.Speed, 1.1f, 1.3f);
        Assert.True(person.Body!.Velocity.X > 1f);

        input.MoveMouse(rect.Center - new Vector2(0f, reach * 2f));     // far up: clamped to the rim, running forward
        world.Seconds(2f);
        Assert.Equal(1f, stick.Value.Y, 3);
        Assert.True(person.IsRunning);
        Assert.InRange(person.Speed, 5.7f, 6.1f);
        Assert.True(person.Body!.Velocity.Z > 5.5f);

        input.Mouse(0, false);
        // Leaves the character time to slow down after the release; the stick itself must read
        // exactly zero.
        world.Seconds(1f);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.True(person.Speed < 0.05f);
    }
}
