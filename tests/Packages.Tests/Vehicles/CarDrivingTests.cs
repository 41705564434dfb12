/*
 * Drives a simulated car on a test ground and checks its speed, turning, braking and balance
 * against ranges and not exact values. A test creates a VehicleFixture, gets a car from it, sets
 * the car's inputs and lets simulated time pass. Inputs keep their value until they are set again,
 * so the order of the assignments is the driving script. Run takes a callback that records
 * extremes along the way, because a check at the end alone would miss a short peak.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

public class CarDrivingTests
{
    [Theory]
    [InlineData(100f, false)]
    [InlineData(160f, false)]
    [InlineData(220f, false)]
    [InlineData(160f, true)]
    public void Full_throttle_reaches_the_top_speed_through_the_gears_and_holds_near_it(float maxSpeed, bool boost)
    {
        using var f = new VehicleFixture();
        // Starts far back to have room: 60 s at 220 km/h covers almost 3.7 km.
        var car = f.Car(new CarSpec { MaxSpeed = maxSpeed }, new Vector3(0f, 0f, -5000f));
        car.ThrottleInput = 1f;
        if (boost) car.BoostInput = 2.5f;
        var fastest = 0f;
        // Starts at the largest float so that the first sample replaces it. If the car never
        // passed 20 km/h, the range check on it would fail.
        var minRpm = float.MaxValue;
        var maxRpm = 0f;
        f.Run(60, () =>
        {
            fastest = MathF.Max(fastest, car.Speed);
            // Samples engine speed only above 20 km/h, which leaves the launch out of the range
            // check.
            if (car.Speed > 20f) (minRpm, maxRpm) = (MathF.Min(minRpm, car.EngineRpm), MathF.Max(maxRpm, car.EngineRpm));
        });

        var limit = boost ? maxSpeed * car.BoostSpeedFactor : maxSpeed;
        // For a limit of 160 km/h the final speed must lie between 144 and 163.2.
        Assert.InRange(car.Speed, 0.9f * limit, 1.02f * limit);
        // Looks at the peak as well, since an overshoot could have settled again by the end of the
        // minute.
        Assert.True(fastest < 1.03f * limit, $"peaked at {fastest:F1} km/h against {limit:F1}");
        if (boost) Assert.True(car.Speed > maxSpeed, "a boost lets the car beat its top speed a little");
        Assert.Equal(car.GearCount, car.CurrentGear);
        Assert.InRange(minRpm, car.IdleRpm, car.RedLineRpm);
        Assert.InRange(maxRpm, car.IdleRpm, car.RedLineRpm + 200f);
        Assert.InRange(Math.Abs(car.Transform.Position.X), 0f, 0.05f);   // no pull to one side
    }

    /// <summary>
    /// Each row gives a speed in km/h and the allowed yaw rate in degrees per second; the faster
    /// row expects the slower turn.
    /// </summary>
    [Theory]
    [InlineData(40f, 25f, 70f)]
    [InlineData(80f, 15f, 45f)]
    public void Steering_at_speed_turns_the_heading_at_a_sensible_rate_without_rolling_over(float speed, float minYawRate, float maxYawRate)
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.ThrottleInput = 1f;
        Assert.True(f.Host.RunUntil(() => car.Speed >= speed, 30));
        car.ThrottleInput = 0.4f;
        car.SteerInput = 1f;
        var worstTilt = 0f;
        var lifted = 0;
        f.Run(4, () =>
        {
            worstTilt = MathF.Max(worstTilt, VehicleFixture.TiltAngle(car));
            // Counts the samples with any wheel off the ground; a single one fails the test.
            if (car.GroundedWheels < 4) lifted++;
        });

        // Read at the end of four seconds of full steering, while the car is still turning, and
        // converted from radians to degrees.
        var yawRate = car.Rigidbody!.AngularVelocity.Y * EulerMath.Rad2Deg;
        Assert.InRange(yawRate, minYawRate, maxYawRate);              // positive: turning right
        Assert.True(worstTilt < 6f, $"tilted {worstTilt:F1}°");
        Assert.Equal(0, lifted);
    }

    [Fact]
    public void Braking_from_100_kmh_stops_straight_within_a_sensible_distance_and_then_reverses()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        car.ThrottleInput = 1f;
        Assert.True(f.Host.RunUntil(() => car.Speed >= 100f, 30));
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        var from = car.Transform.Position;
        var heading = VehicleFixture.Heading(car);
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.5f, 10));

        // 100 km/h is 27.8 m/s, so 28 to 50 m means an average braking of about 13.8 down to 7.7
        // m/s².
        Assert.InRange(Vector3.Distance(from, car.Transform.Position), 28f, 50f);
        // DeltaAngle takes the shortest way round, so headings of 359.8 and 0.1 differ by 0.3 and
        // not by almost a full turn.
        Assert.InRange(MathF.Abs(EulerMath.DeltaAngle(heading, VehicleFixture.Heading(car))), 0f, 1f);

        // Still holding the brake at a standstill: reverse, up to the reverse limit.
        f.Host.RunFor(5);
        Assert.Equal(-1, car.CurrentGear);
        // ForwardSpeed is signed and in m/s, hence the conversion. With a reverse limit of 40 km/h
        // the accepted range would be -41.2 to -32.
        Assert.InRange(car.ForwardSpeed * VehicleMath.MsToKmh, -car.MaxReverseSpeed * 1.03f, -car.MaxReverseSpeed * 0.8f);
        car.BrakeInput = 0f;
        car.ThrottleInput = 1f;                    // the throttle brakes the reverse, then drives forward
        f.Host.RunFor(4);
        Assert.True(car.CurrentGear >= 1, $"gear {car.CurrentGear}");
        Assert.True(car.ForwardSpeed > 3f);
    }

    [Fact]
    public void A_minute_of_mixed_driving_keeps_the_car_upright()
    {
        using var f = new VehicleFixture();
        var car = f.Car();
        // (seconds, throttle, brake, steer, handbrake)
        (float T, float Throttle, float Brake, float Steer, float Handbrake)[] script =
        [
            (6, 1, 0, 0, 0), (4, 1, 0, 1, 0), (3, 0.6f, 0, -1, 0), (2, 0, 1, 0, 0), (5, 1, 0, 0.5f, 0),
            (3, 1, 0, -1, 0), (2, 0.3f, 0, 1, 1), (4, 1, 0, 0, 0), (3, 0, 1, -1, 0), (4, 0, 1, 0, 0),
            (5, 1, 0, 0.3f, 0), (4, 1, 0, -0.7f, 0), (3, 0, 0, 1, 0), (6, 1, 0, 0, 0), (3, 0, 1, 0.5f, 0), (3, 1, 0, -1, 1),
        ];
        var worst = 0f;
        // The car is not reset between steps, so each one starts with the speed and lean the
        // previous one left.
        foreach (var step in script)
        {
            (car.ThrottleInput, car.BrakeInput, car.SteerInput, car.HandbrakeInput) = (step.Throttle, step.Brake, step.Steer, step.Handbrake);
            f.Run(step.T, () => worst = MathF.Max(worst, VehicleFixture.TiltAngle(car)));
        }
        // The steps add up to exactly 60 s, so shortening any of them fails here unless another
        // makes up for it.
        Assert.True(script.Sum(s => s.T) >= 60f);
        Assert.True(worst < 10f, $"roll or pitch reached {worst:F1}°");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void A_ramp_is_climbed_and_the_car_lands_upright_on_its_wheels()
    {
        const float rampHeight = 1.5f;
        using var f = new VehicleFixture(_ =>
        {
            var ramp = new Engine.Core.SceneObject("Ramp") { Layer = VehicleFixture.GroundLayer };
            // Raised by half its height so that its base lies on the ground; it covers z = 56 to
            // 64.
            ramp.Transform.Position = new Vector3(0f, rampHeight / 2f, 60f);
            ramp.AddComponent(new WedgeCollider { Size = new Vector3(6f, rampHeight, 8f) });
        });
        var car = f.Car();
        car.ThrottleInput = 1f;
        var highest = 0f;
        var airborne = false;
        var worstInAir = 0f;
        f.Run(12, () =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y);
            // Once set, the flag stays set, so the worst tilt also includes the landing and the
            // drive after it.
            if (car.GroundedWheels == 0) airborne = true;
            if (airborne) worstInAir = MathF.Max(worstInAir, VehicleFixture.TiltAngle(car));
        });

        Assert.True(airborne, "the car should leave the ramp's top");
        // The car's origin rests about 0.575 m above the ground, so merely standing on the ramp's
        // top would give about 2.08 m. Passing 2.1 m takes a jump.
        Assert.True(highest > rampHeight + 0.6f, $"highest {highest:F2} m");
        Assert.True(car.Transform.Position.Z > 100f, "it drove on after landing");
        Assert.True(worstInAir < 25f, $"tilted {worstInAir:F1}° in the air");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(VehicleFixture.TiltAngle(car) < 3f);
    }
}
