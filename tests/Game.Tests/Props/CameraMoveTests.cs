/*
 * Checks CameraMove, the camera that follows the player, in a scene holding only a player and a
 * camera. Build fills a Rig with the parts the tests read, and each test steps the game before
 * judging angles, distance, lens or fade. Several expected values are rates for each second or
 * physics step, so the run lengths belong to the assertions. Mode 0 is the following mode; the
 * other modes tried here leave the camera where it is.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Props;

public class CameraMoveTests
{
    /// <summary>
    /// Filled by the scene callback in Build, so its fields mean nothing until the host has built
    /// the scene.
    /// </summary>
    sealed class Rig
    {
        public Transform Player = null!;
        public CameraMove Move = null!;
        public Camera Camera = null!;
    }

    static GameHost Build(Rig r, float yaw = 0f) => new(_ =>
    {
        r.Player = new SceneObject("Player").Transform;
        r.Player.EulerAngles = new Vector3(0f, yaw, 0f);
        var o = new SceneObject("Main camera") { Tag = Camera.MainCameraTag };
        r.Camera = o.AddComponent(new Camera { FieldOfView = 45f });
        r.Move = o.AddComponent<CameraMove>();
    }, physics: true);

    [Fact]
    public void The_camera_swings_in_from_the_side_with_capped_easing_and_stops_easing_near_zero()
    {
        var r = new Rig();
        using var game = Build(r);
        game.Step();
        Assert.Equal(0.65f, r.Camera.NearClip);
        var previous = r.Move.rotateView.Y;
        var fastest = 0f;
        // The limit of 400 frames ends the loop if the easing never stops, and the check after it
        // then fails.
        for (var i = 0; i < 400 && r.Move.isRotation; i++)
        {
            game.Step();
            // The change over one frame divided by the frame's length gives degrees a second.
            fastest = MathF.Max(fastest, MathF.Abs(r.Move.rotateView.Y - previous) / game.Host.HeadlessStep);
            previous = r.Move.rotateView.Y;
        }
        Assert.False(r.Move.isRotation);
        Assert.Equal(Vector3.Zero, r.Move.rotateView);
        Assert.True(fastest <= 80f * 1.25f, $"swung at {fastest}°/s"); // 80°/s per physics step, frames hold up to two steps
        // Behind the player (who faces +Z) and above the aim point.
        Assert.True(r.Move.Transform.Position.Z < -7f && r.Move.Transform.Position.Y > 3f);
    }

    [Theory]
    [InlineData(0, -30f, -22f)]
    [InlineData(1, -30f, -30f)]
    [InlineData(2, -30f, -30f)]
    public void Pitch_is_held_at_minus_22_only_in_follow_mode_and_yaw_never_wraps(int mode, float pitch, float expected)
    {
        var r = new Rig();
        using var game = Build(r);
        game.Step();
        r.Move.ChangeAngleCam(mode);
        // Easing back is switched off and the view zeroed first, so what is read afterwards comes
        // from setRotate alone.
        r.Move.setResetView(false);
        r.Move.rotateView = Vector3.Zero;
        r.Move.setRotate(new Vector3(pitch, 720f, 0f));
        Assert.Equal(expected, r.Move.rotateView.X);
        // Two full turns stay 720 and are not folded to 0.
        Assert.Equal(720f, r.Move.rotateView.Y);
        game.RunFor(1);
        Assert.Equal(expected, r.Move.rotateView.X);       // no easing back while reset is off
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_at_once_and_when_it_goes_the_camera_backs_out_at_2_5_units_a_second()
    {
        var r = new Rig();
        using var game = Build(r);
        game.RunFor(6);                                     // settled behind the player
        Assert.Equal(9f, r.Move.CurrentDistance, 2);
        var wall = new SceneObject("Wall") { Layer = 14 };
        // The wall's near face is at z = -3.75, between the player at the origin and the camera
        // resting 9 units away, so the distance has to drop below 4.
        wall.Transform.Position = new Vector3(0f, 4f, -4f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 20f, 0.5f) });
        game.RunFor(0.1);
        Assert.True(r.Move.CurrentDistance < 4f, $"distance {r.Move.CurrentDistance}");
        var pulled = r.Move.CurrentDistance;
        SceneObject.Destroy(wall);
        game.RunFor(1.0);
        // Precision 0 compares values rounded to whole units, which allows for the steps of a
        // frame.
        Assert.Equal(pulled + 2.5f, r.Move.CurrentDistance, 0);
        game.RunFor(5);
        Assert.Equal(9f, r.Move.CurrentDistance, 2);
    }

    [Fact]
    public void Turning_from_350_to_10_goes_the_short_way_13_percent_of_the_rest_each_physics_step()
    {
        var r = new Rig();
        using var game = Build(r, yaw: 350f);
        game.RunFor(6);
        // Wrapped before comparing, since the stored angle may lie outside 0 to 360.
        Assert.Equal(350f, EulerMath.Wrap360(r.Move.CurrentRotationAngle), 1);
        r.Player.EulerAngles = new Vector3(0f, 10f, 0f);
        var before = r.Move.CurrentRotationAngle;
        game.Host.Step(0.02f);                              // exactly one physics step
        // From 350 to 10 is +20 the short way, so one step adds 2.6. The long way, -340, would
        // have taken off 44.2.
        Assert.Equal(before + 20f * 0.13f, r.Move.CurrentRotationAngle, 2);
    }

    [Fact]
    public void Modes_set_the_lens_and_an_unknown_mode_only_stores_itself()
    {
        var r = new Rig();
        using var game = Build(r);
        game.RunFor(2);
        var flare = r.Camera.SceneObject.AddComponent<FlareLayer>();
        r.Move.ChangeAngleCam(1);
        Assert.Equal((0.1f, 60f, false), (r.Camera.NearClip, r.Camera.FieldOfView, flare.Enabled));
        r.Move.ChangeAngleCam(0);
        Assert.True(flare.Enabled);
        // Set by hand so that an unknown mode that touched the lens would show.
        r.Camera.FieldOfView = 45f;
        var at = r.Move.Transform.Position;
        r.Move.ChangeAngleCam(5);
        Assert.Equal((5, 0.65f, 45f), (r.Move.Mode, r.Camera.NearClip, r.Camera.FieldOfView));
        r.Move.ChangeAngleCam(1);
        r.Move.ChangeAngleCam(7);
        Assert.False(flare.Enabled);                         // unknown modes leave the lens alone
        r.Player.Position += new Vector3(10f, 0f, 0f);
        game.RunFor(1);
        Assert.Equal(at, r.Move.Transform.Position);        // only mode 0 moves the camera
    }

    [Fact]
    public void A_fade_clears_in_about_1_12_seconds_and_a_detached_camera_drifts_for_25_seconds_then_holds()
    {
        var r = new Rig();
        using var game = Build(r);
        game.Step();
        // The camera is put at the first vector, looks at the second and drifts along the third.
        r.Move.DecrocheAndGo(new Vector3(0, 10, 0), new Vector3(0, 0, 20), new Vector3(2, 0, 0));
        Assert.Equal(1f, r.Move.Fade, 3);
        game.RunFor(1.0);
        Assert.True(r.Move.Fade > 0f);
        game.RunFor(0.2);
        Assert.Equal(0f, r.Move.Fade);
        // Brings the total to 30 seconds. At 1 unit a second a drift that did not stop would reach
        // 30 and not 25.
        game.RunFor(28.8);
        Assert.Equal(25f, r.Move.Transform.Position.X, 0);  // half of Direction a second for 25 s
        // A dot product above 0.999 means the camera still points within about 2.6 degrees of its
        // target after drifting.
        Assert.True(Vector3.Dot(r.Move.Transform.Forward, Vector3.Normalize(new Vector3(0, 0, 20) - r.Move.Transform.Position)) > 0.999f);
    }
}
