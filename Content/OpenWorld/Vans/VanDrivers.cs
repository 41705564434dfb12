using System.Numerics;
using Content.Vehicles;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Packages.Character;
using Packages.Vehicles;

namespace Content.OpenWorld.Vans;

/// <summary>
/// A driver at the wheel of every drivable van and rival, held on the wheel and pedals by
/// <see cref="SetIKBus"/>, behind a tinted see-through cabin so the figure shows.
/// </summary>
public static class VanDrivers
{
    const float DriverScale = 0.9f;

    static readonly Mesh SteeringWheel = MeshBuilder.Wheel(0.19f, 0.04f, Color.FromHex("#1B1D22"), Color.FromHex("#3A3F4A"), 12);

    // A driver in the drivable templates (cloned where the player gets in) and every rival template;
    // every van gets a see-through cabin, so the parked ones show an empty seat.
    public static void Build(OpenWorldVehicles vehicles, Open_World_Manger director)
    {
        for (var n = 0; n < vehicles.Data.Count; n++)
            foreach (var parked in new[] { vehicles.Players[n], vehicles.Dummies[n] })
                if (parked.GetComponent<CarController>() is { } car) SeeThroughCabin(car, vehicles.Data[n]);
        foreach (var dummy in vehicles.Dummies)
            if (dummy.GetComponent<BusHandler>()?.Bus is { } bus && bus.GetComponent<CarController>() is { } car) Driver(car, vehicles.Data);
        foreach (var race in director.All_Ai_Race_properties)
            foreach (var rival in race?.JeepPrefabs ?? [])
                if (rival != null && rival.GetComponentInChildren<CarController>(includeInactive: true) is { } car) Driver(car, vehicles.Data);
    }

    // Vans are named by their role and their model's name ("Drivable PoliceVan3"); model names hold no spaces.
    static VehicleData Data(CarController car, IReadOnlyList<VehicleData> vans) =>
        vans.FirstOrDefault(v => car.SceneObject.Name == v.Name || car.SceneObject.Name.EndsWith(" " + v.Name)) ?? new VehicleData();

    // The body's opaque cabin box folds away under the roof and a tinted see-through one takes its place.
    static void SeeThroughCabin(CarController car, VehicleData van)
    {
        if (car.Visual is not { } body || body.SceneObject.GetComponent<MeshRenderer>()?.Mesh is not { } mesh) return;
        var glass = PoliceVanBuilder.Spec(van).Glass;
        var top = van.BodyHeight / 2f;
        var roof = new Vector3(0f, top + van.CabinHeight, van.CabinOffset);
        var folded = false;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors[i] != glass) continue;
            mesh.Positions[i] = roof;
            folded = true;
        }
        if (!folded) return;
        mesh.MarkChanged();
        var cabin = new SceneObject("Glass", body) { Layer = body.SceneObject.Layer };
        cabin.Transform.LocalPosition = new Vector3(0f, top + van.CabinHeight / 2f, van.CabinOffset);
        cabin.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(van.Width * 0.8f, van.CabinHeight, van.CabinLength), glass), Alpha = 0.62f });
    }

    // Seated on the left behind the wheel, hands on the rim, feet on the pedals, all in the body's frame so they move as one.
    static void Driver(CarController car, IReadOnlyList<VehicleData> vans)
    {
        if (car.Visual is not { } body) return;
        var van = Data(car, vans);
        SeeThroughCabin(car, van);
        var top = van.BodyHeight / 2f;
        var front = van.CabinOffset + van.CabinLength / 2f;
        var x = -van.Width * 0.22f;
        var seat = new Vector3(x, top + 0.02f - 0.86f * DriverScale, front - 0.95f);

        var driver = new SceneObject("Driver", body) { Layer = body.SceneObject.Layer };
        driver.Transform.LocalPosition = seat;
        driver.Transform.LocalScale = new Vector3(DriverScale);
        driver.AddComponent(new Animator { IKPass = true });
        driver.AddComponent(new PersonModel { Shirt = Color.FromHex("#23408E"), Trousers = Color.FromHex("#1B1D22") });
        var wheel = new Vector3(x, top + 0.43f, front - 0.55f);
        var rim = EulerMath.FromEuler(-25f, 0f, 0f);
        var steering = new SceneObject("Steering wheel", body) { Layer = body.SceneObject.Layer };
        steering.Transform.LocalPosition = wheel + new Vector3(0f, 0f, 0.06f);
        steering.Transform.LocalRotation = rim * EulerMath.FromEuler(0f, 90f, 0f);
        steering.AddComponent(new MeshRenderer { Mesh = SteeringWheel });
        driver.AddComponent(new SetIKBus
        {
            leftHand = Point(body, "Grip left", wheel + new Vector3(-0.17f, -0.03f, 0f), rim),
            rightHand = Point(body, "Grip right", wheel + new Vector3(0.17f, -0.03f, 0f), rim),
            leftFoot = Point(body, "Clutch pedal", new Vector3(x - 0.1f, top - 0.38f, front - 0.42f), Quaternion.Identity),
            rightFoot = Point(body, "Throttle pedal", new Vector3(x + 0.12f, top - 0.38f, front - 0.42f), Quaternion.Identity),
        });
    }

    static Transform Point(Transform body, string name, Vector3 at, Quaternion rotation)
    {
        var point = new SceneObject(name, body).Transform;
        point.LocalPosition = at;
        point.LocalRotation = rotation;
        return point;
    }
}
