using System.Numerics;
using Content.Town;
using Content.Vehicles;
using Engine.Core;
using Engine.Physics;
using Packages.Traffic;

namespace Game.Tests.World;

/// <summary>A traffic car meets the player's van on a straight street: it gives way, and no contact throws the van.</summary>
public class TrafficMeetsVanTests
{
    public enum Van { Standing, AppearsAhead, Reversing, Alongside, AgainstAWall, InAQueue, IntoAQueue }

    const float LaneX = 2f;

    /// <summary>A 400 m street, one lane each way, joined by a turn at each end; the car's lane runs north along x = 2.</summary>
    static (LaneNetwork Network, Lane North) Street()
    {
        var network = new LaneNetwork();
        var north = network.Add([new(LaneX, 0f, -200f), new(LaneX, 0f, 200f)]);
        network.Add([new(LaneX, 0f, 200f), new(LaneX, 0f, 204f), new(-LaneX, 0f, 204f), new(-LaneX, 0f, 200f)], isJunctionTurn: true);
        network.Add([new(-LaneX, 0f, 200f), new(-LaneX, 0f, -200f)]);
        network.Add([new(-LaneX, 0f, -200f), new(-LaneX, 0f, -204f), new(LaneX, 0f, -204f), new(LaneX, 0f, -200f)], isJunctionTurn: true);
        network.ConnectByEnds();
        return (network, north);
    }

    static GameCarController PlaceVan(Vector3 at, float yaw = 0f)
    {
        var van = PoliceVanBuilder.Build<GameCarController>(VehicleCatalog.BuiltIn[0], at, EulerMath.FromEuler(0f, yaw, 0f));
        van.SceneObject.Tag = "Player";
        van.EngineStartDelay = 0f;
        return van;
    }

    [Theory]
    [InlineData(5f, Van.Standing)]
    [InlineData(12f, Van.Standing)]
    [InlineData(5f, Van.AppearsAhead)]
    [InlineData(12f, Van.AppearsAhead)]
    [InlineData(5f, Van.Reversing)]
    [InlineData(12f, Van.Reversing)]
    [InlineData(5f, Van.Alongside)]
    [InlineData(12f, Van.Alongside)]
    [InlineData(5f, Van.AgainstAWall)]
    [InlineData(12f, Van.AgainstAWall)]
    [InlineData(5f, Van.InAQueue)]
    [InlineData(12f, Van.InAQueue)]
    [InlineData(5f, Van.IntoAQueue)]
    [InlineData(12f, Van.IntoAQueue)]
    public void The_car_gives_way_and_the_van_is_never_pushed_faster_than_the_car_or_lifted(float carSpeed, Van situation)
    {
        var (network, north) = Street();
        TrafficCar car = null!;
        GameCarController? van = null;
        var carHeld = false;
        using var game = new GameHost(_ =>
        {
            var ground = new SceneObject("Ground") { Layer = GameLayers.Terrain };
            ground.AddComponent(new BoxCollider { Size = new(60, 1, 440), Center = new(0, -0.5f, 0) });
        }, physics: true);
        var spawner = new SceneObject("Traffic").AddComponent(new TrafficSpawner
        {
            Lanes = network, Count = 2, StartMinDistance = 0f, MinSpawnDistance = 0f, SpawnRadius = 500f, DespawnRadius = 1000f,
        });
        game.Step();
        car = spawner.Cars[0];
        car.CruiseSpeed = carSpeed;
        car.Place(north, 100f, carSpeed);                           // centre at z = -100, heading north
        var front = -100f + car.Length / 2f;
        var half = VehicleCatalog.BuiltIn[0].Length / 2f;
        // The other car stands at the head of the street unless a queue needs it.
        var queued = spawner.Cars[1];
        queued.CruiseSpeed = 0f;
        queued.Place(north, 380f, 0f);

        switch (situation)
        {
            case Van.Standing:
                van = PlaceVan(new Vector3(LaneX, 0f, front + 25f + half));
                break;
            case Van.Reversing:
                van = PlaceVan(new Vector3(LaneX, 0f, front + 25f + half));
                van.MaxReverseSpeed = 9f;
                van.BrakeInput = 1f;                                // a held brake at a standstill backs the van toward the car
                break;
            case Van.Alongside:
                // In the next lane a little slower than the car, its nose by the car's bumper, cutting in.
                van = PlaceVan(new Vector3(LaneX + 3.2f, 0f, front + 1f - half));
                van.MaxSpeed = carSpeed * 0.8f * 3.6f;
                van.Rigidbody!.Velocity = new Vector3(0f, 0f, carSpeed * 0.8f);
                van.ThrottleInput = 1f;
                van.SteerInput = -0.3f;
                break;
            case Van.InAQueue:
                // Stopped right behind a car that stands in the lane, with the moving car coming up behind.
                van = PlaceVan(new Vector3(LaneX, 0f, front + 25f + half));
                queued.Place(north, 100f + 25f + 2f * half + 0.5f + queued.Length, 0f);
                break;
            case Van.IntoAQueue:
                // Driven at nine tenths of the car's speed into the back of a car standing in the lane.
                queued.Place(north, 100f, 0f);
                car.Place(north, 360f, 0f);
                car.CruiseSpeed = 0f;
                van = PlaceVan(new Vector3(LaneX, 0f, -100f - 20f));
                van.MaxSpeed = carSpeed * 0.9f * 3.6f;
                van.Rigidbody!.Velocity = new Vector3(0f, 0f, carSpeed * 0.9f);
                van.ThrottleInput = 1f;
                carHeld = true;
                break;
            case Van.AgainstAWall:
                van = PlaceVan(new Vector3(LaneX, 0f, front + 25f + half));
                var wall = new SceneObject("Wall") { Layer = GameLayers.Obstacle };
                wall.Transform.Position = new Vector3(LaneX, 1.5f, front + 25f + 2f * half + 0.6f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 1f) });
                break;
        }

        var fastest = 0f;
        var rest = van?.Transform.Position.Y ?? 0f;
        var highest = rest;
        var stopped = false;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            game.Step();
            if (situation == Van.AppearsAhead && van is null && car.Transform.Position.Z > -80f)
            {
                // The van shows up a few metres ahead of the moving car, as when the player gets in at the kerb.
                van = PlaceVan(new Vector3(LaneX, 0f, car.Transform.Position.Z + car.Length / 2f + 3.5f + half));
                rest = highest = van.Transform.Position.Y;
            }
            if (van is null) continue;
            var v = van.Rigidbody!.Velocity;
            fastest = MathF.Max(fastest, new Vector2(v.X, v.Z).Length());
            highest = MathF.Max(highest, van.Transform.Position.Y);
            stopped |= car.Speed == 0f;
        }

        Assert.True(stopped || carHeld, "the car never stopped for the van");
        Assert.True(fastest < carSpeed, $"the van reached {fastest:F2} m/s behind a car at {carSpeed} m/s");
        Assert.True(highest - rest < 1f, $"the van was lifted {highest - rest:F2} m");
    }
}
