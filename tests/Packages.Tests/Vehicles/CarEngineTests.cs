/*
 * Checks the engine's states and the car's behaviour around them: starting, killing, holding on
 * slopes, teleporting, sleeping, sound, bad tuning values and the fixed step hook. Each test
 * builds a car in a VehicleFixture, sets inputs or calls the car's methods, runs the host for a
 * stretch of simulated time and reads the state back. Most effects appear only after the host has
 * run, so the waits between the assignments and the checks matter. Many checks rely on the car
 * being built with its engine already running.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

public class CarEngineTests
{
    /// <summary>
    /// The two ways of making the throttle useless. They leave different traces, which the test
    /// tells apart at its end.
    /// </summary>
    public enum Lockout { EngineOff, NoControl }

    [Theory]
    [InlineData(Lockout.EngineOff)]
    [InlineData(Lockout.NoControl)]
    public void Throttle_does_nothing_with_the_engine_off_or_control_taken_away(Lockout lockout)
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        if (lockout == Lockout.EngineOff) car.KillEngine();
        else car.CanControl = false;
        car.ThrottleInput = 1f;
        f.Host.RunFor(3);

        Assert.True(car.Speed < 0.5f, $"moved at {car.Speed:F2} km/h");
        // A killed engine shows in its own state and speed, while lost control shows in the input,
        // which was set to 1 and reads 0 afterwards.
        if (lockout == Lockout.EngineOff)
        {
            Assert.False(car.EngineRunning);
            Assert.True(car.EngineRpm < 1f);
        }
        else Assert.Equal(0f, car.ThrottleInput);          // the input itself is zeroed
    }

    [Fact]
    public void The_brakes_still_stop_a_car_whose_engine_was_killed()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.ThrottleInput = 1f;
        Assert.True(f.Host.RunUntil(() => car.Speed >= 60f, 20));
        car.KillEngine();
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.5f, 4));
        // The brake stays held at a standstill, which puts a car with a running engine into
        // reverse.
        f.Host.RunFor(2);
        Assert.True(car.Speed < 0.5f);
        Assert.Equal(1, car.CurrentGear);                  // no reverse without an engine
    }

    /// <summary>
    /// The push is in m/s along the car's forward direction, so a negative value is backwards. The
    /// second value is the longest distance in metres it may take to stop.
    /// </summary>
    [Theory]
    [InlineData(-8f, 70f)]                                  // let go while reversing
    [InlineData(12f, 100f)]                                 // pushed forward (a knock) while in reverse
    public void A_car_left_in_reverse_with_no_input_is_held_back_by_the_engine_and_rolls_forward_in_first(float push, float within)
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.BrakeInput = 1f;
        // Holding the brake from a standstill is how the car gets into reverse; the next check
        // makes sure the test really starts from there.
        f.Host.RunFor(1.5);
        Assert.Equal(-1, car.CurrentGear);
        car.BrakeInput = 0f;
        // Overwrites whatever speed the reversing gave, so each row starts at a known one: 28.8
        // km/h backwards or 43.2 km/h forwards.
        car.Rigidbody!.Velocity = car.Transform.Forward * push;
        var from = car.Transform.Position;
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.5f, 20), $"still at {car.Speed:F1} km/h");
        Assert.InRange(Vector3.Distance(from, car.Transform.Position), 0f, within);
        // Only the forward push has to end in first gear; for the other row just the stop and its
        // distance are checked.
        if (push > 0f) Assert.Equal(1, car.CurrentGear);
    }

    [Fact]
    public void StartEngine_runs_the_engine_after_the_start_delay_in_scaled_time()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.EngineStartDelay = 1.5f;
        car.KillEngine();
        car.ThrottleInput = 1f;
        car.StartEngine();
        Assert.True(car.EngineStarting);
        // Uses up 1.4 s of the 1.5 s delay, so 0.1 s of scaled time is left.
        f.Host.RunFor(1.4);
        Assert.False(car.EngineRunning);
        Assert.True(car.Speed < 0.5f);

        Clock.TimeScale = 0.5f;                            // half speed: the rest of the delay takes twice as long
        // At half speed this adds 0.09 s, for 1.49 s in all, just short of the delay. The next 0.3
        // s adds 0.15 s and passes it.
        f.Host.RunFor(0.18);
        Assert.False(car.EngineRunning);
        f.Host.RunFor(0.3);
        Assert.True(car.EngineRunning);
        Assert.False(car.EngineStarting);
        Clock.TimeScale = 1f;
        f.Host.RunFor(2);
        Assert.True(car.Speed > 20f);
        Assert.True(car.EngineRpm > car.IdleRpm);

        car.StartEngine();                                 // already running: nothing changes
        Assert.False(car.EngineStarting);
        car.KillEngine();
        car.StartEngine();
        car.KillEngine();                                  // a kill cancels a pending start
        // Longer than the 1.5 s delay, so a start that was still pending would have finished by
        // now.
        f.Host.RunFor(2);
        Assert.False(car.EngineRunning);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(15f)]
    public void On_a_slope_the_car_brakes_to_a_stop_and_then_holds_with_no_input(float slope)
    {
        // A long slab tilted nose-down along +Z, its surface through the origin.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope * EulerMath.Deg2Rad);
        // The slab is 1 m thick, so its centre lies half a metre under the surface. That offset is
        // turned by the same tilt, which keeps the surface running through the origin.
        using var f = new VehicleFixture(_ =>
            VehicleFixture.StaticBox("Slope", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(20f, 1f, 400f), tilt));
        // Built with the slope's own tilt, so the car begins in line with the surface.
        var car = VehicleFactory.Build(new CarSpec(), Vector3.Zero, tilt);
        car.ThrottleInput = 1f;
        f.Host.RunFor(4);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        car.HandbrakeInput = 1f;                           // stay out of reverse
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.3f, 8));
        car.BrakeInput = car.HandbrakeInput = 0f;
        // Gives the car a second to settle on its springs after the brakes are released, before
        // its position is taken as the reference.
        f.Host.RunFor(1);
        var held = car.Transform.Position;
        f.Host.RunFor(5);

        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.05f,
            $"crept {Vector3.Distance(held, car.Transform.Position):F3} m down a {slope}° slope");
    }

    [Fact]
    public void Teleport_moves_the_car_at_rest_and_it_settles_there()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.ThrottleInput = 1f;
        f.Host.RunFor(3);
        car.ThrottleInput = 0f;
        var target = new Vector3(30f, 3f, -40f);
        var facing = EulerMath.FromEuler(0f, 90f, 0f);
        car.Teleport(target, facing);
        // Checked before any further step, so Teleport itself must clear the velocity and move the
        // car at once.
        Assert.Equal(Vector3.Zero, car.Rigidbody!.Velocity);
        Assert.Equal(target, car.Transform.Position);
        f.Host.RunFor(3);

        // The target was 3 m up and the car comes to rest with its origin near 0.575 m, so it must
        // have dropped straight down and not rolled away.
        Assert.True(Vector3.Distance(new Vector3(30f, 0.575f, -40f), car.Transform.Position) < 0.1f, $"at {car.Transform.Position}");
        Assert.InRange(VehicleFixture.Heading(car), 89f, 91f);
        Assert.True(car.Speed < 0.2f);
    }

    [Fact]
    public void A_parked_car_sleeps_and_wakes_when_driven_moved_by_code_or_hit()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.BrakeInput = car.HandbrakeInput = 1f;           // held on its brakes, like a waiting rival
        f.Host.RunFor(2);
        // Sleep needs the car to be at rest, which the two seconds on its brakes allow for.
        Assert.True(car.Rigidbody!.IsSleeping);
        Assert.True(car.Speed < 0.05f);
        var parked = car.Transform.Position;
        f.Host.RunFor(3);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f);

        // The game's reset: lifted by code, it wakes and drops back onto its wheels.
        car.Transform.SetPositionAndRotation(parked + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // Short enough to catch the car in the air: falling 3 m takes about 0.8 s under normal
        // gravity.
        f.Host.RunFor(0.3);
        Assert.False(car.Rigidbody.IsSleeping);
        f.Host.RunFor(3);
        Assert.InRange(car.Transform.Position.Y, parked.Y - 0.02f, parked.Y + 0.02f);
        Assert.True(car.Rigidbody.IsSleeping);

        // Starts 12 m behind and drives along +Z into the parked car, whose brakes are still on,
        // so only the hit can move it.
        var other = VehicleFactory.Build(new CarSpec { Name = "Other" }, new Vector3(0f, 0f, -12f), Quaternion.Identity);
        other.ThrottleInput = 1f;
        Assert.True(f.Host.RunUntil(() => car.Transform.Position.Z > parked.Z + 0.3f, 6), "hit from behind, it moves");

        other.ThrottleInput = 0f;
        // Takes the second car away from the first, which otherwise could keep pushing it and stop
        // it from falling asleep again.
        other.Teleport(new Vector3(0f, 0.6f, -40f), Quaternion.Identity);
        f.Host.RunFor(4);
        Assert.True(car.Rigidbody.IsSleeping);
        car.BrakeInput = car.HandbrakeInput = 0f;
        // Nothing but inputs changes here, so the inputs alone must wake the sleeping body.
        car.ThrottleInput = 1f;
        f.Host.RunFor(1);
        Assert.True(car.Speed > 10f);
    }

    [Fact]
    public void The_engine_sound_loops_while_the_engine_runs_and_its_pitch_follows_the_engine_speed()
    {
        using var f = new VehicleFixture();
        var car = f.Car(new CarSpec { WithEngineSound = true });
        var sound = car.EngineSound!;
        Assert.True(sound.IsPlaying && sound.Loop);
        // Taken before the throttle is pressed, as the baseline for the rise in pitch.
        var idle = sound.Pitch;
        car.ThrottleInput = 1f;
        f.Host.RunFor(2);
        Assert.True(sound.Pitch > idle + 0.3f, $"pitch {idle:F2} at idle, {sound.Pitch:F2} driving");
        car.KillEngine();
        f.Host.RunFrames(1);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void Unusable_tuning_is_logged_once_and_replaced_so_the_car_still_drives()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        // The bad values differ in kind: not a number, a negative torque and an infinite spring.
        car.MaxSpeed = float.NaN;
        car.EngineTorque = -5f;
        car.Wheels[0].Spring = float.PositiveInfinity;
        car.ThrottleInput = 1f;
        f.Host.RunFor(3);

        // Reads the tuning back from the car, so the replacements must be written into its fields
        // and not just used in the calculation.
        Assert.Equal((160f, 260f, 25000f), (car.MaxSpeed, car.EngineTorque, car.Wheels[0].Spring));
        // One line for each bad value over three seconds of steps, so the message must not repeat
        // at every step.
        Assert.Equal(3, f.Lines.Count(l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Line.Contains("is not usable")));
        Assert.True(car.Speed > 40f);
        Assert.True(VehicleFixture.TiltAngle(car) < 3f);
    }

    /// <summary>A game-side controller: a fuel step in the hook, as the game adds it.</summary>
    sealed class FuelBurningCar : CarController
    {
        public int Steps;

        /// <summary>
        /// Burns fuel in proportion to engine speed and step length. At 4,000 rpm, a rate of 0.1
        /// and a step of 0.02 s that is 0.4 * 0.1 * 0.02 = 0.0008 per step. The clamp keeps the
        /// tank between empty and its capacity.
        /// </summary>
        protected override void OnFixedStep(float dt)
        {
            Steps++;
            if (useFuelConsumption) fuelTank = Math.Clamp(fuelTank - EngineRpm / 10000f * fuelConsumptionRate * dt, 0f, fuelTankCapacity);
        }
    }

    [Fact]
    public void The_fixed_step_hook_and_event_run_once_per_physics_step_after_the_car_moved()
    {
        using var f = new VehicleFixture();
        var car = VehicleFactory.Build<FuelBurningCar>(new CarSpec(), Vector3.Zero, Quaternion.Identity);
        var events = 0;
        // Subscribed before the host runs, so the event count can match the hook's count exactly.
        car.FixedStepped += (sender, dt) =>
        {
            Assert.Same(car, sender);
            Assert.Equal(Clock.FixedStep, dt);
            events++;
        };
        car.useFuelConsumption = true;
        car.ThrottleInput = 1f;
        f.Host.RunFor(2);

        // Two seconds at a fixed step of 0.02 s make 100 steps, and neither the hook nor the event
        // may skip or repeat one.
        Assert.Equal(100, car.Steps);
        Assert.Equal(100, events);
        // At 4,000 rpm the 100 steps use 0.08 and leave 61.92. The bounds correspond to averages
        // of 500 and 7,500 rpm.
        Assert.InRange(car.fuelTank, 62f - 0.15f, 62f - 0.01f);   // about 4,000 rpm for two seconds
        Assert.Equal((62f, 0.1f, 100f, 25f), (car.fuelTankCapacity, car.fuelConsumptionRate, car.NoS, car.NoSConsumption));
    }
}
