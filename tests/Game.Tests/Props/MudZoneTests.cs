/*
 * Drives a car at full throttle through a patch of mud and checks its speed limit, its real speed
 * and the spray. The scene holds a road, a trigger zone and a factory-built car, with extra
 * colliders on request. The wait loop does the checking as the car travels, and the limit, the
 * sprays and the regained speed are checked after it leaves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;

namespace Game.Tests.Props;

public class MudZoneTests
{
    // A straight road with 100 m of mud starting 6 m ahead of a car whose top speed is 100 km/h.
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(2, 25f)]
    public void A_car_in_mud_keeps_under_its_slowed_top_speed_and_gets_it_back_whole_after(int colliders, float slowed)
    {
        CarController car = null!;
        MudZone mud = null!;
        using var game = new GameHost(_ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 600f) });
            var zone = new SceneObject("Mud");
            zone.Transform.Position = new Vector3(0f, 1f, 56f);
            zone.AddComponent(new BoxCollider { Size = new Vector3(12f, 3f, 100f), IsTrigger = true });
            var spray = new SceneObject("Spray", zone.Transform).AddComponent(new ParticleSystem { PlayOnAwake = false, Looping = false, Duration = 0.5f });
            mud = zone.AddComponent(new MudZone { mudEffect = spray });
            car = VehicleFactory.Build(new CarSpec { MaxSpeed = 100f }, Vector3.Zero, Quaternion.Identity);
            // Starts at 1 because the car brings the first collider itself.
            for (var i = 1; i < colliders; i++)
                new SceneObject("Roof", car.Transform) { Layer = car.SceneObject.Layer }.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 0.4f, 2f), Center = new Vector3(0f, 1.2f, 0f) });
        }, physics: true);
        game.RunFor(0.5);
        car.ThrottleInput = 1f;

        var fastestInside = 0f;
        var sprayed = false;
        game.SecondsUntil(() =>
        {
            // The mud runs from Z = 6 to 106; two metres at either end are left out, where the car
            // is only partly in or out.
            if (car.Transform.Position.Z is > 8f and < 104f)
            {
                Assert.Equal(slowed, car.MaxSpeed);
                fastestInside = MathF.Max(fastestInside, car.Speed);
            }
            // The spray may play for only part of the drive, so one sighting is remembered.
            sprayed |= car.GetComponentInChildren<ParticleSystem>() is { IsPlaying: true };
            return car.Transform.Position.Z > 112f;
        });
        // The lower bound proves that the car really pushed against the limit: 40 to 50.5 for a
        // limit of 50.
        Assert.InRange(fastestInside, slowed * 0.8f, slowed * 1.01f);
        Assert.True(sprayed, "no spray followed the car");
        Assert.True(mud.mudEffect!.IsPlaying || mud.mudEffect.ParticleCount > 0, "the patch's own spray never played");
        Assert.Equal(100f, car.MaxSpeed);
        game.SecondsUntil(() => car.Speed > slowed + 15f, max: 20);
        // The sprays die with their three seconds.
        game.RunFor(3.0);
        Assert.Null(car.GetComponentInChildren<ParticleSystem>());
    }
}
