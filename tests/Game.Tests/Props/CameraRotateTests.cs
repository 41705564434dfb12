/*
 * Checks the garage orbit camera: angle clamping, its preset views, dragging, the fallback target
 * and the room bounds. Garage builds a small scene and steps it once, so a test starts one frame
 * into the opening move. Tests then call a view method or Drage, advance the game by frames or
 * seconds, and read the camera's public fields. The using declaration on the returned game ends
 * that scene when the test finishes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Props;

public sealed class CameraRotateTests
{
    // A camera at the origin looking down +Z, with the garage's panels as a canvas group.
    static (GameHost Game, CameraRotate Orbit, CanvasGroup Panels) Garage(bool target = true)
    {
        // The scene callback assigns both locals. The compiler can't tell that it runs, so they
        // need a starting value to be returned below.
        CameraRotate orbit = null!;
        CanvasGroup panels = null!;
        var game = new GameHost(_ =>
        {
            panels = UiFactory.Canvas("Garage").SceneObject.AddComponent<CanvasGroup>();
            var o = new SceneObject("Camera");
            var camera = o.AddComponent(new Camera());
            var point = target ? new SceneObject("Van").Transform : null;
            orbit = o.AddComponent(new CameraRotate { targetObject = point, CameraObject = camera, _Canvas = panels, HorizontalAxis = "Drag X", VerticalAxis = "Drag Y" });
        });
        game.Step();
        return (game, orbit, panels);
    }

    /// <summary>
    /// Worked cases: -400 + 360 = -40 lies within the limits and is kept, while 800 - 360 = 440 is
    /// still too high and becomes 360.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-361f, -80f, 80f, -1f)]
    [InlineData(90f, -80f, 80f, 80f)]
    [InlineData(-90f, -80f, 80f, -80f)]
    [InlineData(-5f, -0.2f, 80f, -0.2f)]
    [InlineData(10f, 703f, 80f, 703f)]   // min above max: min is tested first and wins
    [InlineData(800f, -360f, 360f, 360f)] // wraps once only, then clamps
    public void ClampAngle_wraps_once_by_360_then_clamps_testing_min_first(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraRotate.ClampAngle(angle, min, max), 3);

    [Fact]
    public void The_first_view_lands_in_20_frames_and_the_idle_spin_then_turns_10_degrees_a_second()
    {
        var (game, orbit, _) = Garage();
        using var _ = game;
        // The fixture's first frame started the move.
        for (var i = 0; i < 18; i++) game.Step();
        // Nineteen frames have run by now, so this shows the move doesn't land early; the next
        // step is the twentieth.
        Assert.NotEqual(190f, orbit.xDeg);
        game.Step();
        Assert.Equal((190f, 7.85f, 8.5f), (orbit.xDeg, orbit.yDeg, orbit.desiredDistance));
        // A preset leaves drag-follow on: with the panels showing, the view holds until the drag area is let go.
        game.RunFor(1);
        Assert.Equal(190f, orbit.xDeg);
        // Pressing and releasing the drag area, with a frame for each, frees the idle spin. The
        // starting yaw is read only after that, so the second measured holds nothing but spin.
        orbit.Drage(true);
        game.Step();
        orbit.Drage(false);
        game.Step();
        var from = orbit.xDeg;
        game.RunFor(1);
        Assert.Equal(10f, orbit.xDeg - from, 1);
    }

    [Fact]
    public void The_upgrade_view_holds_3_units_at_pitch_703_and_keeps_that_limit_until_the_first_view()
    {
        var (game, orbit, _) = Garage();
        using var _ = game;
        orbit.SetupgradePanel();
        game.RunFor(3);
        Assert.Equal((703f, 3f), (orbit.yDeg, orbit.CurrentDistance), new Tolerance());
        orbit.SetRimPos();
        game.RunFor(1);
        // SetRimPos leaves the lower pitch limit at 703; only FirstAngel below puts it back to
        // -0.2.
        Assert.Equal((703f, true), (orbit.yMinLimit, orbit.isrimSelect));
        orbit.FirstAngel();
        game.RunFor(1);
        Assert.Equal((-0.2f, false, 7.85f), (orbit.yMinLimit, orbit.isrimSelect, orbit.yDeg));
    }

    [Fact]
    public void Dragging_fades_the_panels_and_narrows_the_view_then_both_come_back()
    {
        var (game, orbit, panels) = Garage();
        using var _ = game;
        game.RunFor(1);
        var yaw = orbit.xDeg;
        orbit.Drage(true);
        // The axis name must match the HorizontalAxis given in Garage, or the drag reads no
        // movement.
        Input.FeedAxis("Drag X", 1f);
        game.Step();
        game.Step();
        Assert.Equal(yaw + 4f, orbit.xDeg, 2);
        game.RunFor(1.5);
        // Despite the names, startLook bounds the narrow view reached while dragging and EndLook
        // the wide one after release.
        Assert.Equal((0f, true), (panels.Alpha, orbit.CameraObject!.FieldOfView <= orbit.startLook));
        orbit.Drage(false);
        game.RunFor(1.5);
        Assert.Equal((1f, false), (panels.Alpha, orbit.isDragging));
        Assert.True(orbit.CameraObject.FieldOfView >= orbit.EndLook);
    }

    [Fact]
    public void Without_a_target_it_orbits_a_point_named_Cam_Target_5_units_ahead()
    {
        var (game, orbit, _) = Garage(target: false);
        using var _ = game;
        Assert.Equal("Cam Target", orbit.targetObject!.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 0f, 5f), orbit.targetObject.Position);
    }

    [Fact]
    public void A_view_that_would_put_the_camera_behind_a_wall_comes_in_along_its_line()
    {
        var (game, orbit, _) = Garage();
        using var _ = game;
        // The bounds go in before the view is chosen. The van stays at the origin, so the camera's
        // length is its distance from the target: Z must stop at the wall at 8, while a length
        // above 5 shows that the camera wasn't pulled right in.
        orbit.RoomMin = new Vector3(-10f, -10f, -10f);
        orbit.RoomMax = new Vector3(10f, 10f, 8f);
        orbit.SetBodyPaintPos();
        game.RunFor(4);
        var at = orbit.Transform.Position;
        Assert.True(at.Z <= 8.001f && at.Length() > 5f, $"camera at {at}");
    }

    sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.05f;
        /// <summary>
        /// Values within a tolerance can't be sorted into matching hashes, so a constant keeps
        /// equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
