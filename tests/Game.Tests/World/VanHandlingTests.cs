/*
 * Measures the first built-in van in simulated driving and compares the results with fixed ranges.
 * Build puts it near one end of a long strip together with its health and jump components, and the
 * tests set inputs on the controller directly, without a HUD. Tests that drive first wait out the
 * 1.5 s engine start, then sample speed, position or health while the game runs. ForwardSpeed is
 * in m/s, and Kmh converts it for the limits given in km/h.
 */
using System.Numerics;
using Content.Vehicles;
using Engine.Core;
using Engine.Physics;
using Packages.Vehicles;

namespace Game.Tests.World;

/// <summary>The first van as the player drives it: its figures, nitro against the limiter, and what its body counts as a hit.</summary>
public class VanHandlingTests
{
    sealed class Rig
    {
        public GameCarController Van = null!;
        public Playerhitcar Health = null!;
        public Mydata Data = null!;
    }

    static GameHost Build(Rig r, float height = 0f) => new(_ =>
    {
        var ground = new SceneObject("Ground") { Layer = Content.Town.GameLayers.Terrain };
        ground.AddComponent(new BoxCollider { Size = new(400, 1, 4000), Center = new(0, -0.5f, 0) });
        new SceneObject("Gameplay").AddComponent(new LevelManager_Qv { Useme = false, TpsStatus = PlayerStatus.DriftMode });
        // The strip runs from z = -2000 to 2000, so starting at -1800 leaves 3800 m ahead; 40 s at
        // 140 km/h use about 1560 m of it.
        r.Van = PoliceVanBuilder.Build<GameCarController>(VehicleCatalog.BuiltIn[0], new Vector3(0f, height, -1800f), Quaternion.Identity);
        r.Van.useNOS = true;
        r.Data = r.Van.SceneObject.AddComponent(new Mydata());
        r.Health = r.Van.SceneObject.AddComponent(new Playerhitcar());
    }, physics: true);

    static float Kmh(GameCarController van) => van.ForwardSpeed * VehicleMath.MsToKmh;

    [Fact]
    public void The_first_van_keeps_its_acceleration_top_speed_braking_and_coasting()
    {
        var r = new Rig();
        using var game = Build(r);
        game.RunFor(1.5);                                     // the engine's start delay
        r.Van.ThrottleInput = 1f;
        var toHundred = game.SecondsUntil(() => Kmh(r.Van) >= 100f, 20);
        Assert.InRange(toHundred, 6.3, 7.9);
        // Long enough for the speed to level off at the limiter.
        game.RunFor(40);
        Assert.InRange(Kmh(r.Van), 137f, 140.5f);

        r.Van.ThrottleInput = 0f;
        game.SecondsUntil(() => Kmh(r.Van) <= 100f, 30);
        var speed = r.Van.ForwardSpeed;
        game.RunFor(1);
        Assert.InRange(speed - r.Van.ForwardSpeed, 0.35f, 0.8f);  // coasting, m/s lost in a second

        // Once the earlier wait has reached 100 km/h, the coasting second leaves the van below it,
        // so this returns at once and braking is measured from just under 100 km/h.
        game.SecondsUntil(() => Kmh(r.Van) <= 100f, 5);
        var from = r.Van.Transform.Position.Z;
        r.Van.BrakeInput = 1f;
        // Stops at 0.2 m/s and not at zero, because a brake held at a standstill drives the van
        // backwards.
        game.SecondsUntil(() => r.Van.ForwardSpeed < 0.2f, 10);
        // From 27.8 m/s, stopping in 33 to 43 m means an average of about 11.7 down to 9 m/s².
        Assert.InRange(r.Van.Transform.Position.Z - from, 33f, 43f);
    }

    [Fact]
    public void One_nitro_charge_at_top_speed_stops_at_the_boost_limit()
    {
        var r = new Rig();
        using var game = Build(r);
        game.RunFor(1.5);
        r.Van.ThrottleInput = 1f;
        game.RunFor(40);
        Assert.True(Kmh(r.Van) > 137f);

        var fastest = 0f;
        r.Van.BoostInput = 2.5f;
        // Records the peak until the tank is down to 2 or 10 s have passed. The result is not
        // used, so the next assert tells the two endings apart.
        game.Host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, Kmh(r.Van));
            return r.Van.NoS <= 2f;
        }, 10);
        Assert.True(r.Van.NoS <= 2f, "the charge burnt out");
        // The lower bound lies above the ordinary top speed of about 140 km/h, which proves the
        // boost passes the limiter; the upper one is the boosted limit with 0.5 km/h to spare.
        Assert.InRange(fastest, 145f, 140f * r.Van.BoostSpeedFactor + 0.5f);
    }

    /// <summary>
    /// One hit costs 1.5 of 100 health, and the line between a soft and a hard landing falls
    /// between drops of 4 and 5 m.
    /// </summary>
    [Theory]
    [InlineData("a standing jump", 0f, true, 100f)]
    [InlineData("a drop of a metre", 1f, false, 100f)]
    [InlineData("a respawn's drop of three metres", 3f, false, 100f)]
    [InlineData("a drop of four metres", 4f, false, 100f)]
    [InlineData("a drop of five metres", 5f, false, 98.5f)]
    public void Jumps_and_soft_landings_cost_nothing_a_hard_landing_costs_a_hit(string what, float drop, bool jump, float health)
    {
        var r = new Rig();
        using var game = Build(r, drop);
        game.RunFor(0.1);
        if (jump)
        {
            game.RunFor(1.5);
            r.Data.Jump();
        }
        game.RunFor(4);
        // Shows that the van has come down, so full health cannot just mean that it is still in
        // the air.
        Assert.True(r.Van.Transform.Position.Y < 1f, what);
        Assert.Equal(health, r.Health.currentHealth);
    }

    [Fact]
    public void A_body_that_runs_into_the_standing_van_is_a_hit()
    {
        var r = new Rig();
        using var game = Build(r);
        game.RunFor(1.5);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = r.Van.Transform.Position + new Vector3(0f, 1f, 6f);
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        var body = crate.AddComponent(new Rigidbody { Mass = 50f });
        // The crate starts 6 m ahead of the van and moves back toward it at 4 m/s.
        body.Velocity = new Vector3(0f, 0f, -4f);
        game.RunFor(2);
        // Exactly one hit of 1.5: further contact as the crate bounces or comes to rest must not
        // count again.
        Assert.Equal(98.5f, r.Health.currentHealth);
    }
}
