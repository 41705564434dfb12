/*
 * Runs the traffic spawner on the lanes of a whole generated town and checks what must hold over
 * time: the number of cars, their lanes, their spacing and their repeatability. Traffic puts the
 * spawner on a player object, and Wander moves that player along a fixed path so that cars keep
 * falling behind and have to be placed again. The tests move the player before each frame and then
 * step the host. The town layout is built once and shared, while the physics world is new for each
 * run.
 */
using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Tests.Character;
using Packages.Traffic;

namespace Packages.Tests.Traffic;

public class TrafficTownTests
{
    static readonly TownLayout Town = new(new TownSettings());

    /// <summary>A player object with a camera looking ahead and the spawner on it, wandering over the town.</summary>
    static (SceneObject Player, TrafficSpawner Spawner) Traffic()
    {
        // Needs a live HeadlessWorld. The spawner sits on the player and so travels with it, and
        // the camera hangs 3 m above and 6 m behind as the main camera.
        HeadlessWorld.Ground(400f);
        var player = new SceneObject("player");
        var view = new SceneObject("camera", player.Transform) { Tag = Camera.MainCameraTag };
        view.AddComponent(new Camera());
        view.Transform.LocalPosition = new Vector3(0f, 3f, -6f);
        return (player, player.AddComponent(new TrafficSpawner { Lanes = Town.Lanes }));
    }

    /// <summary>
    /// The position depends on the time alone, so two runs see the same path. It starts at (0, 0,
    /// 100) and swings 100 m each way, with periods of about 126 s in X and 209 s in Z.
    /// </summary>
    static void Wander(SceneObject player, double seconds) =>
        player.Transform.Position = new Vector3(MathF.Sin((float)seconds * 0.05f) * 100f, 0f, MathF.Cos((float)seconds * 0.03f) * 100f);

    [Fact]
    public void Five_minutes_of_traffic_keep_their_count_and_their_lanes_and_never_stand_still_for_long()
    {
        using var world = new HeadlessWorld(seed: 3);
        var (player, spawner) = Traffic();
        // Holds, for each car, the spot where it was first seen standing and for how many seconds
        // it has stayed there.
        var since = new Dictionary<TrafficCar, (Vector3 At, int Seconds)>();
        var longest = 0;
        for (var second = 0; second < 300; second++)
        {
            for (var frame = 0; frame < 60; frame++)
            {
                Wander(player, second + frame / 60.0);
                world.Host.Step(1f / 60f);
            }
            Assert.Equal(20, spawner.Cars.Count);
            for (var i = 0; i < spawner.Cars.Count; i++)
            {
                var car = spawner.Cars[i];
                Assert.True(car && car.SceneObject.ActiveInHierarchy);
                Assert.True(car.Transform.Parent == spawner.TrafficRoot!.Transform);
                var at = car.Transform.Position;
                car.Lane!.Project(at, out var offLane);
                Assert.True(offLane < 1f, $"car {i} is {offLane:F2} m off its lane at {second} s");
                // Starting at i + 1 checks each pair once, 190 pairs for 20 cars. The distance is
                // between the cars' middles.
                for (var j = i + 1; j < spawner.Cars.Count; j++)
                    Assert.True(Vector3.Distance(at, spawner.Cars[j].Transform.Position) > 2f, $"cars {i} and {j} drive through each other at {second} s");

                // The old spot is kept while the car counts as still, so slow creep adds up. At
                // 0.04 m per second a car is 0.04, then 0.08, then 0.12 m from its spot, and the
                // third second resets the count to 0.
                var still = since.TryGetValue(car, out var s) && Vector3.Distance(s.At, at) < 0.1f ? s.Seconds + 1 : 0;
                since[car] = (still > 0 ? s.At : at, still);
                longest = Math.Max(longest, still);
            }
        }
        Assert.True(longest <= 20, $"a car stood still for {longest} s");
        // Guards the test itself: without enough respawns the count and lane checks would say
        // little about moved cars.
        Assert.True(spawner.Respawns > 20, $"only {spawner.Respawns} cars were moved as the player went round");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_same_seed_gives_the_same_traffic()
    {
        Vector3[] Run()
        {
            // Disposed when Run returns, so the second run starts in a new world with the same
            // seed.
            using var world = new HeadlessWorld(seed: 11);
            var (player, spawner) = Traffic();
            for (var frame = 0; frame < 60 * 30; frame++)
            {
                Wander(player, frame / 60.0);
                world.Host.Step(1f / 60f);
            }
            return [.. spawner.Cars.Select(c => c.Transform.Position)];
        }

        // Compares the positions in list order and without a tolerance, after 1800 frames each.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Hiding_the_traffic_root_hides_every_car_and_showing_it_lets_them_drive_on()
    {
        using var world = new HeadlessWorld();
        var (_, spawner) = Traffic();
        world.Seconds(2f);
        // A copy of the list, so that index i means the same car in every comparison below.
        var cars = spawner.Cars.ToArray();
        var before = cars.Select(c => c.Transform.Position).ToArray();

        spawner.TrafficRoot!.SetActive(false);
        world.Seconds(2f);
        foreach (var car in cars)
        {
            Assert.False(car.SceneObject.ActiveInHierarchy);
            Assert.All(car.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.IsActiveAndEnabled));
            var p = car.Transform.Position;
            // The ray starts 5 m above the car and ends 5 m below it. Hitting the ground is fine;
            // only a collider with the car tag fails.
            Assert.False(Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f) && hit.Collider.CompareTag(TrafficCar.CarTag));
        }
        Assert.Equal(before, cars.Select(c => c.Transform.Position).ToArray());
        Assert.Equal(20, spawner.Cars.Count);

        spawner.TrafficRoot.SetActive(true);
        world.Seconds(2f);
        // Five of the 20 cars may have moved less than 5 m, which leaves room for some that are
        // waiting in traffic.
        Assert.True(cars.Count(c => Vector3.Distance(c.Transform.Position, before[Array.IndexOf(cars, c)]) > 5f) >= 15);
        var first = cars[0].Transform.Position;
        // The same ray must now hit a car, which proves that the misses above came from hiding and
        // not from a badly aimed ray.
        Assert.True(Physics.Raycast(first + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var seen, 10f) && seen.Collider.CompareTag(TrafficCar.CarTag));
    }
}
