/*
 * Drives DrivingControls through every kind of input it takes: keys, a gamepad, on-screen buttons,
 * the steering wheel widget and tilt. Each test prepares the fixture, stores settings or bindings,
 * and lets Controls create the component. It then feeds scripted input to the host, steps some
 * frames and reads the resulting inputs on the car. The controls write those inputs anew each
 * frame, so a released key shows up as a zero on the next one.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.UI;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

public class DrivingControlsTests
{
    /// <summary>The game's nitro in miniature: full throttle and boost after the controls' own inputs.</summary>
    sealed class NitroControls : DrivingControls
    {
        public bool Nitro;
        public int Frames;

        protected override void OnInputsApplied()
        {
            // Counted before the early return, so Frames shows that the hook runs on frames
            // without nitro as well.
            Frames++;
            if (!Nitro) return;
            // Computer-driven cars are in the live list too, and the check below keeps the boost
            // off them.
            foreach (var car in CarController.Live)
                if (car.IsPlayerControlled) (car.ThrottleInput, car.BoostInput) = (1f, 2.5f);
        }
    }

    static T Controls<T>(VehicleFixture f, int scheme) where T : DrivingControls, new()
    {
        // The scheme is stored before the component is added, so it is already there when the
        // controls first read it. The two frames afterwards let them set up their widgets.
        SettingsStore.SetInt(DrivingControls.SchemeKey, scheme);
        var controls = new Engine.Core.SceneObject("Driving Controls").AddComponent<T>();
        f.Host.RunFrames(2);
        return controls;
    }

    [Fact]
    public void The_W_key_drives_the_players_car_and_leaves_a_computer_driven_car_alone()
    {
        using var f = new VehicleFixture();
        var player = f.Car();
        var rival = f.Car(new CarSpec { Name = "Rival" }, new Vector3(10f, 0f, 0f));
        rival.ExternalController = true;
        var controls = Controls<NitroControls>(f, scheme: 0);

        f.Host.Scripted.Hold(Key.W);
        f.Host.RunFor(3);
        Assert.Equal(1f, player.ThrottleInput);
        Assert.True(player.Speed > 20f);
        // Both cars see the same held key, and ExternalController alone keeps the rival's throttle
        // at 0.
        Assert.Equal(0f, rival.ThrottleInput);
        Assert.True(rival.Speed < 0.5f);

        controls.Nitro = true;                              // the hook runs after the inputs: its values stand
        f.Host.Scripted.Release(Key.W);
        f.Host.RunFrames(1);
        // W is already released, so the controls themselves write a throttle of 0 this frame. The
        // 1 can only come from the hook, running after them.
        Assert.Equal((1f, 2.5f), (player.ThrottleInput, player.BoostInput));
        Assert.True(player.IsBoosting);
        controls.Nitro = false;
        f.Host.RunFrames(1);
        // Nobody resets the boost by hand: the controls write it back to 1 along with the throttle
        // on the next frame.
        Assert.Equal((0f, 1f), (player.ThrottleInput, player.BoostInput));
        Assert.True(controls.Frames > 100);

        controls.Enabled = false;                           // the controls go away: the car is let go
        f.Host.Scripted.Hold(Key.W);
        f.Host.RunFrames(2);
        // W is held again, so a zero here means that disabling cleared the last inputs and that
        // the key is no longer read.
        Assert.Equal(0f, player.ThrottleInput);
    }

    [Fact]
    public void A_rebound_key_drives_the_car_and_the_old_one_no_longer_does()
    {
        using var f = new VehicleFixture();
        var player = f.Car();
        // The bindings are replaced before the controls are created, and their other two slots are
        // left empty so that no second key can drive the car.
        Bindings.Set(DrivingActions.Drive, new Binding(Key.K, Key.None, PadButton.None));
        Bindings.Set(DrivingActions.SteerLeft, new Binding(Key.J, Key.None, PadButton.None));
        Controls<DrivingControls>(f, scheme: 0);

        f.Host.Scripted.Hold(Key.W);
        f.Host.RunFor(1);
        Assert.Equal(0f, player.ThrottleInput);
        Assert.True(player.Speed < 0.5f);

        f.Host.Scripted.Release(Key.W);
        f.Host.Scripted.Hold(Key.K);
        f.Host.Scripted.Hold(Key.J);
        f.Host.RunFor(2);
        Assert.Equal((1f, -1f), (player.ThrottleInput, player.SteerInput));
        Assert.True(player.Speed > 10f);
    }

    [Fact]
    public void Auto_accelerate_drives_with_no_key_held_and_gives_way_to_the_brake()
    {
        using var f = new VehicleFixture();
        var player = f.Car();
        SettingsStore.SetInt(DrivingControls.AutoAccelerateKey, 1);
        Controls<DrivingControls>(f, scheme: 0);
        f.Host.RunFor(1);
        Assert.Equal(1f, player.ThrottleInput);
        f.Host.Scripted.Hold(Key.S);
        f.Host.RunFrames(2);
        // The throttle has to drop to 0 as the brake comes on, or the two would work against each
        // other.
        Assert.Equal((0f, 1f), (player.ThrottleInput, player.BrakeInput));
    }

    /// <summary>
    /// Stored values 0 to 2 name a scheme. Any other, here 7, must fall back to the buttons and
    /// leave a warning in the log.
    /// </summary>
    [Theory]
    [InlineData(0, SteeringScheme.Buttons)]
    [InlineData(1, SteeringScheme.Wheel)]
    [InlineData(2, SteeringScheme.Tilt)]
    [InlineData(7, SteeringScheme.Buttons)]
    public void The_stored_scheme_picks_the_steering_widgets(int stored, SteeringScheme expected)
    {
        using var f = new VehicleFixture();
        var controls = Controls<DrivingControls>(f, stored);

        Assert.Equal(expected, controls.Scheme);
        Assert.True(controls.ThrottleButton!.IsActiveAndEnabled && controls.BrakeButton!.IsActiveAndEnabled);
        // The widgets of the schemes not chosen exist all the same and are only inactive: a
        // missing one would throw here, not compare as false.
        Assert.Equal(expected == SteeringScheme.Buttons, controls.LeftButton!.IsActiveAndEnabled);
        Assert.Equal(expected == SteeringScheme.Buttons, controls.RightButton!.IsActiveAndEnabled);
        Assert.Equal(expected == SteeringScheme.Wheel, controls.Wheel!.IsActiveAndEnabled);
        // The comparison works both ways, so a valid scheme must not log the warning.
        Assert.Equal(stored == 7, f.Lines.Any(l => l.Level == LogLevel.Warning && l.Line.Contains("steering scheme 7")));
    }

    /// <summary>
    /// Letters and arrow keys do the same work, and opposite directions cancel: A gives -1 and D
    /// gives +1, so together they steer 0.
    /// </summary>
    [Theory]
    [InlineData("W", 1f, 0f, 0f, 0f)]
    [InlineData("Up,Left", 1f, 0f, -1f, 0f)]
    [InlineData("S,D", 0f, 1f, 1f, 0f)]
    [InlineData("Down,Right,Space", 0f, 1f, 1f, 1f)]
    [InlineData("A,D", 0f, 0f, 0f, 0f)]
    public void Keys_map_to_throttle_brake_steering_and_handbrake(string keys, float throttle, float brake, float steer, float handbrake)
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        Controls<DrivingControls>(f, 0);
        foreach (var k in keys.Split(',')) f.Host.Scripted.Hold(Enum.Parse<Key>(k));
        // A single frame must bring the full value, so keys steer at once under the button scheme,
        // unlike the tilt keys, which build up.
        f.Host.RunFrames(1);
        Assert.Equal((throttle, brake, steer, handbrake), (car.ThrottleInput, car.BrakeInput, car.SteerInput, car.HandbrakeInput));
    }

    /// <summary>
    /// A trigger axis runs from -1 at rest to 1 when fully pressed and is mapped to 0 to 1 as (v +
    /// 1) / 2. So -1 gives 0 and a half-pressed 0 gives 0.5. The stick is passed on as it is.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 0f, false, 1f, 0f, 0f, 0f)]
    [InlineData(-1f, 1f, -0.5f, false, 0f, 1f, -0.5f, 0f)]
    [InlineData(0f, -1f, 1f, true, 0.5f, 0f, 1f, 1f)]
    public void A_gamepad_drives_with_triggers_stick_and_A(float right, float left, float stick, bool a,
        float throttle, float brake, float steer, float handbrake)
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        Controls<DrivingControls>(f, 0);
        var pad = f.Host.Scripted.State;
        pad.PadConnected = true;
        // Both triggers are set in each case because an axis left at 0 would count as half
        // pressed.
        pad.PadAxes[(int)PadAxis.RightTrigger] = right;
        pad.PadAxes[(int)PadAxis.LeftTrigger] = left;
        pad.PadAxes[(int)PadAxis.LeftX] = stick;
        pad.SetPad(PadButton.A, a);
        f.Host.RunFrames(1);
        Assert.Equal((throttle, brake, steer, handbrake), (car.ThrottleInput, car.BrakeInput, car.SteerInput, car.HandbrakeInput));
    }

    [Fact]
    public void The_on_screen_buttons_drive_while_held()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        var controls = Controls<DrivingControls>(f, 0);
        void Hold(Button b)
        {
            // The pointer goes to the middle of the button before the press, since the press has
            // to begin on the button to hold it.
            f.Host.Scripted.MoveMouse(UiLayout.Of(b.SceneObject).Rect.Center);
            f.Host.Scripted.Mouse(0, true);
            f.Host.RunFrames(2);
        }
        void Release()
        {
            f.Host.Scripted.Mouse(0, false);
            f.Host.RunFrames(2);
        }

        Hold(controls.ThrottleButton!);
        Assert.Equal(1f, car.ThrottleInput);
        Release();
        Assert.Equal(0f, car.ThrottleInput);
        Hold(controls.LeftButton!);
        Assert.Equal(-1f, car.SteerInput);
        Release();
        Hold(controls.BrakeButton!);
        // The steering of 0 also shows that letting go of the left button before this took effect.
        Assert.Equal((1f, 0f), (car.BrakeInput, car.SteerInput));
        Release();
    }

    [Fact]
    public void The_steering_wheel_turns_with_a_drag_and_returns_to_the_centre_on_release()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        var controls = Controls<DrivingControls>(f, 1);
        var wheel = controls.Wheel!;
        var rect = UiLayout.Of(wheel.SceneObject).Rect;
        // Four tenths of the width keeps the pointer inside the widget, whose edge is at five
        // tenths.
        var r = rect.Width * 0.4f;

        f.Host.Scripted.MoveMouse(rect.Center - new Vector2(0f, r));       // grab the top of the rim
        f.Host.Scripted.Mouse(0, true);
        f.Host.RunFrames(1);
        foreach (var degrees in new[] { 30f, 60f, 90f })                    // drag a quarter turn clockwise
        {
            var a = degrees * MathF.PI / 180f;
            // Screen y grows downwards, so the top of the wheel is (0, -r) from the centre and an
            // angle measured clockwise from there is (sin a, -cos a). At 90° that is (r, 0), the
            // right-hand side.
            f.Host.Scripted.MoveMouse(rect.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r);
            f.Host.RunFrames(1);
        }
        // One more frame lets the last movement of the drag reach both the wheel and the car.
        f.Host.RunFrames(1);
        Assert.InRange(wheel.Angle, 88f, 92f);
        // 90 / 120 = 0.75, with a margin that matches the two degrees allowed for the angle.
        Assert.InRange(car.SteerInput, 0.73f, 0.77f);                       // 90° of 120°

        f.Host.Scripted.Mouse(0, false);
        f.Host.RunFor(0.5);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, car.SteerInput);
    }

    [Fact]
    public void Tilt_follows_the_mouse_across_the_screen_or_the_Q_and_E_keys()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        Controls<DrivingControls>(f, 2);
        f.Host.Scripted.MoveMouse(new Vector2(1280f * 0.95f, 300f));
        f.Host.RunFrames(1);
        // The pointer is 0.45 of the width right of the middle, which is 0.9 of the half-width, so
        // the steering comes out at or just under that.
        Assert.InRange(car.SteerInput, 0.85f, 0.9f);
        f.Host.Scripted.MoveMouse(new Vector2(1280f * 0.52f, 300f));      // inside the dead zone
        f.Host.RunFrames(1);
        Assert.Equal(0f, car.SteerInput);

        f.Host.Scripted.Hold(Key.Q);
        f.Host.RunFor(0.2);
        // After 0.2 s this range means a rate of 2 to 3.5 a second, so full lock takes 0.5 s at
        // most and is surely reached after the further half second below.
        Assert.InRange(car.SteerInput, -0.7f, -0.4f);                      // leaning over at its rate
        f.Host.RunFor(0.5);
        Assert.Equal(-1f, car.SteerInput);
    }
}
