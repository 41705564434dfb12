/*
 * Checks how ChaseCamera places, turns and widens the view of a car that is really driven on the
 * fixture's flat ground. Each test builds a VehicleFixture, lets Rig make a camera rig, then steps
 * the host and compares the rig's transform or its camera with the car. The car has two positions
 * that matter here: the raw physics transform, which moves only on physics steps, and the drawn
 * one, which the camera is measured against. Inputs set on the car stay in force over later
 * frames, so the order of throttle changes and runs decides the speed at each check.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

public class ChaseCameraTests
{
    static ChaseCamera Rig(CarController? car)
    {
        var rig = new SceneObject("Camera Rig");
        // The camera is a child of the rig and exists before ChaseCamera is added, so the
        // component can find it beneath itself and the tests can read rig.Camera.
        var camera = new SceneObject("Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        return rig.AddComponent(new ChaseCamera { PlayerCar = car });
    }

    [Fact]
    public void It_sits_behind_and_above_the_car_looking_down_at_it_and_follows_its_heading_with_a_little_lag()
    {
        using var f = new VehicleFixture();
        var car = f.Car(heading: 40f);
        var rig = Rig(car);
        f.Host.RunFrames(2);
        // The expected place is an offset in the car's own frame, Height up and Distance back,
        // turned by the car's 40° heading. After only two frames the rig must be within 1 cm of
        // it, so it has to start there and not glide in.
        var behind = car.DrawnPosition + Vector3.Transform(new Vector3(0f, rig.Height, -rig.Distance), EulerMath.FromEuler(0f, 40f, 0f));
        Assert.True(Vector3.Distance(behind, rig.Transform.Position) < 0.01f);
        Assert.InRange(rig.Transform.EulerAngles.X, rig.PitchAngle - 0.01f, rig.PitchAngle + 0.01f);
        var onScreen = rig.Camera!.WorldToScreenPoint(car.Transform.Position);
        Assert.InRange(onScreen.X, 620f, 660f);
        Assert.InRange(onScreen.Y, 360f, 600f);                            // in the lower half, ahead of the camera
        Assert.True(onScreen.Z > 0f);

        car.ThrottleInput = 1f;
        car.SteerInput = 1f;
        // DeltaAngle is signed, and a right turn raises the heading, so only a camera trailing the
        // car raises this maximum. One that ran ahead would leave it at 0 and fail the lower bound
        // of 3°.
        var lag = 0f;
        f.Run(3, () => lag = MathF.Max(lag, EulerMath.DeltaAngle(rig.Transform.EulerAngles.Y, VehicleFixture.Heading(car))));
        Assert.InRange(lag, 3f, 30f);                                      // behind the car's turn, not far behind
        car.SteerInput = 0f;
        f.Host.RunFor(3);
        Assert.InRange(MathF.Abs(EulerMath.DeltaAngle(rig.Transform.EulerAngles.Y, VehicleFixture.Heading(car))), 0f, 1f);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_drawn_car_and_the_camera_move_evenly_between_fifty_hertz_steps()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        var rig = Rig(car);
        car.ThrottleInput = 1f;
        f.Host.RunFor(4);
        // Full throttle would still be speeding the car up, and that growth in step length would
        // be mistaken for uneven motion in the ratios below.
        car.ThrottleInput = 0.3f;                                           // about steady speed
        var drawn = new List<float>();
        var raw = new List<float>();
        var camera = new List<float>();
        // The car heads along +Z, so the difference in Z from one frame to the next is the whole
        // step.
        float lastDrawn = car.Visual!.Position.Z, lastRaw = car.Transform.Position.Z, lastCamera = rig.Transform.Position.Z;
        f.Run(1, () =>
        {
            drawn.Add(car.Visual.Position.Z - lastDrawn);
            raw.Add(car.Transform.Position.Z - lastRaw);
            camera.Add(rig.Transform.Position.Z - lastCamera);
            (lastDrawn, lastRaw, lastCamera) = (car.Visual.Position.Z, car.Transform.Position.Z, rig.Transform.Position.Z);
        });

        Assert.Contains(0f, raw);                                           // physics skips one frame in six
        // The ratio of longest to shortest step also catches a standstill: a single zero step
        // makes it infinite.
        Assert.True(drawn.Max() / drawn.Min() < 1.15f, $"drawn steps {drawn.Min():F3} … {drawn.Max():F3}");
        Assert.True(camera.Max() / camera.Min() < 1.15f, $"camera steps {camera.Min():F3} … {camera.Max():F3}");
        Assert.True(Vector3.Distance(car.Visual.Position, car.DrawnPosition) < 1e-4f);
    }

    [Fact]
    public void The_field_of_view_widens_with_speed_unless_someone_else_controls_it()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        var rig = Rig(car);
        var camera = rig.Camera!;
        f.Host.RunFor(1);
        Assert.InRange(camera.FieldOfView, 59.9f, 60.1f);
        car.ThrottleInput = 1f;
        f.Host.RunFor(12);
        Assert.InRange(camera.FieldOfView, 64f, 60f + rig.SpeedFieldOfView);

        rig.ControlsFieldOfView = false;                                   // the game's nitro widens it itself
        camera.FieldOfView = 80f;
        f.Host.RunFor(1);
        Assert.Equal(80f, camera.FieldOfView);
        rig.ControlsFieldOfView = true;
        // The throttle is still down, so the camera has to come back from 80 to a widened view,
        // not to the resting 60.
        f.Host.RunFor(2);
        Assert.InRange(camera.FieldOfView, 60f, 60f + rig.SpeedFieldOfView);
    }

    [Fact]
    public void With_no_car_it_stays_put_and_camera_settings_copy_their_values_into_it()
    {
        using var f = new VehicleFixture();
        var rig = Rig(null);
        rig.Transform.Position = new Vector3(1f, 2f, 3f);
        f.Host.RunFor(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);

        var car = f.Car();
        var settings = car.GetComponent<CameraSettings>()!;
        (settings.distance, settings.height, settings.TpsPitchangle) = (9f, 3.5f, 14f);
        settings.Apply(rig);
        // A null rig must be accepted without throwing, and the values applied just before must
        // survive it.
        settings.Apply(null);
        Assert.Equal((9f, 3.5f, 14f), (rig.Distance, rig.Height, rig.PitchAngle));
        rig.PlayerCar = car;
        f.Host.RunFrames(1);
        // √93.25 is about 9.66. One frame is enough to get there from (1, 2, 3), so a newly
        // assigned car is jumped to.
        Assert.InRange(Vector3.Distance(rig.Transform.Position, car.DrawnPosition), 9.6f, 9.7f);   // √(9² + 3.5²)

        car.SceneObject.SetActive(false);                                    // a hidden car is not followed
        var at = rig.Transform.Position;
        f.Host.RunFor(0.5);
        Assert.Equal(at, rig.Transform.Position);
    }
}
