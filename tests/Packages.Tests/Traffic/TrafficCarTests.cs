/*
 * Checks how single traffic cars follow a lane, brake for obstacles, queue and get moved when
 * stuck, on a small closed street. Street builds the lanes, and OneCar adds ground and a spawner,
 * lets it create its car in one step, and then puts that car at a known place. The tests advance
 * the simulated world until a car stops or a time has passed, and compare positions along Z. Each
 * test creates its HeadlessWorld first, because the objects made afterwards live in it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Character;
using Packages.Tests.Character;
using Packages.Traffic;

namespace Packages.Tests.Traffic;

public class TrafficCarTests
{
    /// <summary>A 300 m street, one lane each way, joined by a turn at each end.</summary>
    static (LaneNetwork Network, Lane North) Street()
    {
        // The lanes form a loop: 300 m up at x = 2, a 12 m turn, 300 m back at x = -2 and another
        // 12 m turn. Each lane starts at exactly the point where the one before it ends, which is
        // what ConnectByEnds has to work with, so it runs after the last Add.
        var network = new LaneNetwork();
        var north = network.Add([new(2f, 0f, -150f), new(2f, 0f, 150f)]);
        network.Add([new(2f, 0f, 150f), new(2f, 0f, 154f), new(-2f, 0f, 154f), new(-2f, 0f, 150f)], isJunctionTurn: true);
        network.Add([new(-2f, 0f, 150f), new(-2f, 0f, -150f)]);
        network.Add([new(-2f, 0f, -150f), new(-2f, 0f, -154f), new(2f, 0f, -154f), new(2f, 0f, -150f)], isJunctionTurn: true);
        network.ConnectByEnds();
        return (network, north);
    }

    static TrafficCar OneCar(HeadlessWorld world, LaneNetwork network, Lane lane, float at, float stuckLimit = 12f)
    {
        HeadlessWorld.Ground(400f);
        // The spawner stands at the origin and no street point is much more than 154 m away, so
        // the spawn radius of 400 m covers the whole loop and the despawn radius of 1000 m is
        // never reached.
        var spawner = new SceneObject("spawner").AddComponent(new TrafficSpawner
        {
            Lanes = network, Count = 1, StartMinDistance = 0f, MinSpawnDistance = 0f, SpawnRadius = 400f, DespawnRadius = 1000f, StuckLimit = stuckLimit,
        });
        // The spawner fills its list during a step, so Cars is read only after one has run.
        world.Steps(1);
        var car = spawner.Cars.Single();
        car.CruiseSpeed = 12f;
        // Overrides the place the spawner chose. Distance 10 along the north lane is z = -150 + 10
        // = -140.
        car.Place(lane, at, 12f);
        return car;
    }

    [Fact]
    public void A_car_stops_behind_the_character_in_its_lane_and_drives_on_when_it_has_gone()
    {
        using var world = new HeadlessWorld();
        var (network, north) = Street();
        var car = OneCar(world, network, north, 10f);
        // Stands 0.3 m off the lane's centre line and 80 m ahead of the car, so the car must react
        // to something that is not exactly on its path.
        var person = CharacterFactory.Character("walker", new Vector3(2.3f, 0f, -60f));
        var wheel = car.Wheels[0];

        Assert.True(world.Host.RunUntil(() => car.Speed == 0f, 15.0), $"still at {car.Speed} m/s");
        // Position is the car's middle, so half its length is added to get the front bumper.
        var front = car.Transform.Position.Z + car.Length / 2f;
        Assert.InRange(-60f - person.Radius - front, 1f, 3f);       // the bumper stops short of the person
        Assert.True(car.Gap < 3f);
        var spin = wheel.LocalRotation;
        world.Seconds(2f);
        Assert.Equal(spin, wheel.LocalRotation);                    // the wheels stand still with the car
        Assert.Equal(0f, car.Speed);

        SceneObject.Destroy(person.SceneObject);
        world.Seconds(3f);
        Assert.True(car.Speed > 5f, $"{car.Speed} m/s");
        // The walker stood at z = -60, so passing -56 shows the car drove through the freed spot.
        Assert.True(car.Transform.Position.Z > -56f, $"at {car.Transform.Position}");
        Assert.NotEqual(spin, wheel.LocalRotation);
    }

    [Fact]
    public void Cars_queue_behind_a_stopped_car_without_touching_it()
    {
        using var world = new HeadlessWorld();
        var (network, north) = Street();
        var spawner = new SceneObject("spawner").AddComponent(new TrafficSpawner
        {
            Lanes = network, Count = 3, StartMinDistance = 0f, MinSpawnDistance = 0f, SpawnRadius = 400f, DespawnRadius = 1000f,
        });
        HeadlessWorld.Ground(400f);
        world.Steps(1);
        var cars = spawner.Cars;
        // Places the cars at z = -140, -120 and -100, so a higher index is further ahead and index
        // 2 leads.
        for (var i = 0; i < 3; i++) cars[i].Place(north, 10f + i * 20f, 12f);
        cars[2].CruiseSpeed = 0f;                                  // the lead car stops

        world.Seconds(10f);
        var zs = cars.Select(c => c.Transform.Position.Z).ToArray();
        Assert.All(cars, c => Assert.Equal(0f, c.Speed));
        // Both gaps are bumper to bumper: 4.2 is one car length, so the middles must be 5.7 to 7.2
        // m apart.
        Assert.InRange(zs[2] - zs[1] - 4.2f, 1.5f, 3f);
        Assert.InRange(zs[1] - zs[0] - 4.2f, 1.5f, 3f);
    }

    [Fact]
    public void A_car_held_up_for_longer_than_the_limit_is_moved_elsewhere()
    {
        using var world = new HeadlessWorld();
        var (network, north) = Street();
        // A limit of 4 s lets the respawn happen inside the 6 s wait below; the helper's default
        // of 12 s would not.
        var car = OneCar(world, network, north, 10f, stuckLimit: 4f);
        var block = new SceneObject("parked") { Tag = "Vehicle" };
        block.Transform.Position = new Vector3(2f, 0f, -100f);
        // The box is 1.4 m high and centred at 0.7 m, so it stands on the ground.
        block.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.2f), Center = new Vector3(0f, 0.7f, 0f) });

        Assert.True(world.Host.RunUntil(() => car.Speed == 0f, 10.0));
        // The parked box's rear face is at -102.1, so the car's middle has to stop between -107.2
        // and -105.2.
        Assert.InRange(-100f - 2.1f - (car.Transform.Position.Z + 2.1f), 1f, 3f);   // its reach is half the parked car's length
        var spawner = car.Spawner!;
        Assert.True(world.Host.RunUntil(() => spawner.StuckRespawns == 1, 6.0));
        world.Seconds(1f);
        // The same car object is driving again and the list still holds one entry, so the car was
        // moved and not joined by a second.
        Assert.True(car.Speed > 3f);
        Assert.Single(spawner.Cars);
    }

    [Fact]
    public void Cars_are_cloned_from_templates_when_given_and_are_kinematic_boxes_tagged_AiCar()
    {
        using var world = new HeadlessWorld();
        var (network, _) = Street();
        var template = SceneObject.CreateTemplate("Van");
        template.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(2f, 2f, 5f), Color.White) });
        var spawner = new SceneObject("spawner").AddComponent(new TrafficSpawner
        {
            Lanes = network, Count = 4, StartMinDistance = 0f, SpawnRadius = 400f, DespawnRadius = 1000f, CarTemplates = [template],
        });
        world.Steps(1);

        Assert.Equal(4, spawner.Cars.Count);
        foreach (var car in spawner.Cars)
        {
            // Only the start of the name is compared, which leaves room for a suffix on the
            // clones.
            Assert.StartsWith("Van", car.Name);
            Assert.Equal(TrafficCar.CarTag, car.Tag);
            Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(car.GetComponent<BoxCollider>());
        }
    }
}
