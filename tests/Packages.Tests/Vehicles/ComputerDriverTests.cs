/*
 * Lets ComputerDriver steer real cars along small routes and judges it by where the car goes, how
 * fast, and which waypoint it is heading for. Route turns a list of points into a RouteContainer
 * with one child per point, and each test hands that to a driver sitting on the car's own object.
 * The host is then stepped for a fixed time or until a condition holds, with a time limit that
 * fails the test if the driver gets stuck. Together the tests cover a looping lap, a route with an
 * end, a blocked road, and a driver copied from a template.
 */
using System.Numerics;
using Engine.Core;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

public class ComputerDriverTests
{
    static RouteContainer Route(bool loop, params Vector3[] points)
    {
        var route = new SceneObject("Route").AddComponent(new RouteContainer { Loop = loop });
        // The points become children in the order given, and that order is what WaypointIndex
        // counts in.
        foreach (var p in points) new SceneObject("Point", route.Transform).Transform.Position = p;
        return route;
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest side of the closed polygon.</summary>
    static float OffRoute(Vector3 p, Vector3[] corners)
    {
        var best = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % corners.Length];
            // t is how far along the side the nearest point lies, clamped so that it can't leave
            // the side. For p = (-3, 1, 40) and the side from (0, 0, 0) to (0, 0, 80), t is 3200 /
            // 6400 = 0.5, the nearest point is (0, 0, 40) and the distance 3. Two equal
            // neighbouring corners would give 0 / 0 and make the result NaN.
            var t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            // The height of the car's centre is dropped, as the corners lie at y = 0 and only
            // sideways straying counts.
            best = MathF.Min(best, Vector3.Distance(p with { Y = 0f }, a + (b - a) * t));
        }
        return best;
    }

    [Fact]
    public void It_drives_a_lap_of_a_square_route_and_stops_and_holds_when_disabled()
    {
        Vector3[] corners = [new(0f, 0f, 0f), new(0f, 0f, 80f), new(80f, 0f, 80f), new(80f, 0f, 0f)];
        using var f = new VehicleFixture();
        var route = Route(loop: true, corners);
        var car = f.Car();
        var driver = car.SceneObject.AddComponent(new ComputerDriver { WaypointsContainer = route, TargetSpeed = 70f });
        // Checked before any frame has run: adding the driver is itself enough to take the car
        // from the player.
        Assert.True(car.ExternalController);
        f.Host.RunFor(0.1);                                // its first steps pick the point to head for

        var visited = new List<int>();
        var farthest = 0f;
        var fastest = 0f;
        var finished = f.Host.RunUntil(() =>
        {
            // An index is noted only when it changes, and before the lap is tested, so the final 1
            // is still recorded on the frame that ends the lap.
            if (visited.Count == 0 || visited[^1] != driver.WaypointIndex) visited.Add(driver.WaypointIndex);
            farthest = MathF.Max(farthest, OffRoute(car.Transform.Position, corners));
            fastest = MathF.Max(fastest, car.Speed);
            return driver.Lap == 1;
        }, 60);

        Assert.True(finished, $"lap {driver.Lap}, heading for point {driver.WaypointIndex} after 60 s");
        Assert.Equal([1, 2, 3, 0, 1], visited);            // started on point 0: a lap ends back there
        Assert.True(Vector3.Distance(car.Transform.Position, corners[0]) < 15f);
        Assert.True(farthest < 8f, $"strayed {farthest:F1} m from the route");
        Assert.InRange(fastest, 55f, 75f);
        Assert.True(VehicleFixture.TiltAngle(car) < 5f);

        driver.Enabled = false;
        Assert.True(f.Host.RunUntil(() => car.Speed < 0.3f, 6), $"still at {car.Speed:F1} km/h");
        var stopped = car.Transform.Position;
        f.Host.RunFor(4);
        // Four seconds of standing may shift the car by less than 5 cm, so the brakes must go on
        // holding after the driver is disabled.
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.05f);
        Assert.Equal(1, car.CurrentGear);                  // held, not reversing
        Assert.True(car.ExternalController, "the player's controls still leave it alone");
    }

    // A race's route round a block: its last point is nearer the start than its first, and still it comes last.
    [Fact]
    public void A_route_with_an_end_is_driven_from_its_first_point_even_with_a_later_one_nearer_ahead()
    {
        using var f = new VehicleFixture();
        // From the start at the origin the first point is 60 m away and the last one √(40² + 20²),
        // about 44.7 m. A driver that chose the nearest point would begin with index 2 and skip
        // the route.
        var route = Route(loop: false, new(0f, 0f, 60f), new(40f, 0f, 60f), new(40f, 0f, 20f));
        var car = f.Car();
        var driver = car.SceneObject.AddComponent(new ComputerDriver { WaypointsContainer = route, TargetSpeed = 50f });
        f.Host.RunFor(0.1);
        Assert.Equal(0, driver.WaypointIndex);
        Assert.True(f.Host.RunUntil(() => driver.WaypointIndex == 1, 20));
    }

    [Fact]
    public void It_brakes_for_a_car_stopped_ahead_and_drives_on_when_the_way_clears()
    {
        using var f = new VehicleFixture();
        var route = Route(loop: false, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 400f));
        var blocker = f.Car(new CarSpec { Name = "Blocker" }, new Vector3(0f, 0f, 120f));
        blocker.ExternalController = true;
        var car = f.Car();
        var driver = car.SceneObject.AddComponent(new ComputerDriver { WaypointsContainer = route, TargetSpeed = 90f });

        f.Host.RunFor(20);
        // Both cars stand on the Z axis, so this is the distance between their centres less 4.2.
        // The range of 1 to 8 below means centres 5.2 to 12.2 m apart.
        var gap = blocker.Transform.Position.Z - car.Transform.Position.Z - 4.2f;
        Assert.True(car.Speed < 0.5f, $"at {car.Speed:F1} km/h");
        Assert.InRange(gap, 1f, 8f);
        Assert.True(blocker.Speed < 0.5f && MathF.Abs(blocker.Transform.Position.Z - 120f) < 0.1f, "the blocker was not touched");
        Assert.InRange(driver.ObstacleDistance, 0f, 8f);

        // Moved 20 m to the side, the blocker leaves the road free, and the driver must set off
        // again with no other prompting.
        blocker.Teleport(new Vector3(20f, 1f, 120f), Quaternion.Identity);
        Assert.True(f.Host.RunUntil(() => driver.Finished, 30));
        f.Host.RunFor(5);
        Assert.True(car.Transform.Position.Z > 380f);
        Assert.True(car.Speed < 0.5f, "it stops at the end of a route that does not loop");
    }

    [Fact]
    public void A_rival_made_from_a_template_waits_with_its_driver_disabled_and_drives_once_enabled()
    {
        using var f = new VehicleFixture();
        var route = Route(loop: true, new Vector3(0f, 0f, 60f), new Vector3(60f, 0f, 60f), new Vector3(60f, 0f, 0f), new Vector3(0f, 0f, 0f));
        var template = SceneObject.CreateTemplate("Rival Template");
        var built = VehicleFactory.Build(new CarSpec { Name = "Rival" }, Vector3.Zero, Quaternion.Identity, template.Transform);
        // The driver is disabled while still in the template, so that the clone starts out
        // disabled too.
        built.SceneObject.AddComponent<ComputerDriver>().Enabled = false;

        var clone = SceneObject.Instantiate(template, new Vector3(0f, 0f, -20f), Quaternion.Identity);
        var car = clone.GetComponentInChildren<CarController>()!;
        var driver = clone.GetComponentInChildren<ComputerDriver>()!;
        // The template's driver has no route, so the clone gets its own before it is enabled.
        driver.WaypointsContainer = route;
        f.Host.RunFor(3);
        Assert.True(car.ExternalController, "a waiting rival is not the player's");
        Assert.True(car.Speed < 0.3f);
        Assert.Equal(4, car.GroundedWheels);
        // The copied component must refer to the clone's parts. A reference still pointing into
        // the template would move the template's body or wheels while the clone drove off without
        // them.
        Assert.True(car.Visual!.IsChildOf(car.Transform), "the clone draws its own body");
        Assert.All(car.Wheels, w => Assert.True(w.WheelModel!.IsChildOf(car.Transform)));

        driver.Enabled = true;
        f.Host.RunFor(6);
        Assert.True(car.Speed > 30f);
        Assert.NotEqual(0, driver.WaypointIndex);
        Assert.True(Vector3.Distance(built.Transform.Position, Vector3.UnitY * new CarSpec().RestHeight) < 0.01f, "the template stays put");
    }
}
