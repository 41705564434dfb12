using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Packages.Character;
using Packages.Markers;
using Packages.Traffic;
using Packages.Vehicles;

namespace Content.DriveSandbox;

/// <summary>
/// The driving playground (<c>--scene DriveSandbox</c>): a few town blocks with their navigation mesh,
/// traffic on the lanes, a jump ramp in the park, a car to drive (walk up to it and press E) and a person
/// to walk with the third-person camera and an on-screen stick. F3 shows colliders, the navigation mesh
/// and the route from the person to the ramp.
/// </summary>
public static class DriveSandboxScene
{
    public const string Name = "DriveSandbox";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static TownSettings Town { get; } = new() { BlocksX = 3, BlocksZ = 3, OpenBlocks = [(1, 1)] };

    static void Build(Scene scene)
    {
        RenderSettings.Sky = Sky.Day;
        var layout = new TownLayout(Town);
        TownBuilder.Build(layout);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Intensity = 0.8f });

        // The person starts on the pavement beside the park; the car waits at the kerb in front of them.
        var kerb = layout.Junction(1, 1).X + Town.RoadWidth / 2f;
        var person = CharacterFactory.Character("Player", new Vector3(kerb + 1.5f, 0.2f, layout.Junction(1, 1).Z + 12f));
        person.SceneObject.Layer = GameLayers.Character;
        var personCamera = CharacterFactory.CameraRig(person);

        var car = VehicleFactory.Build(new CarSpec { Name = "Sandbox car" }, new Vector3(kerb - 2.6f, 0f, layout.Junction(1, 1).Z + 16f), Quaternion.Identity);
        car.SceneObject.Tag = "Vehicle";
        car.GroundMask = GameLayers.Ground;

        var chase = new SceneObject("Chase camera");
        var chaseCamera = chase.AddComponent(new ChaseCamera { PlayerCar = car });
        new SceneObject("Camera", chase.Transform) { Tag = Camera.MainCameraTag }.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });

        // The jump ramp stands in the park, out of the traffic's way.
        var park = (layout.Junction(1, 1) + layout.Junction(2, 2)) / 2f;
        var ramp = Ramp(park + new Vector3(0f, 0.15f, -12f));

        var traffic = new SceneObject("Traffic spawner");
        traffic.AddComponent(new TrafficSpawner { Lanes = layout.Lanes, Count = 20, CarLayer = GameLayers.Traffic });
        traffic.AddComponent<FollowMainCamera>();

        var walking = UiFactory.Canvas("Walking controls", sortOrder: 20);
        OnScreenStick.Create(walking.Transform);
        var driving = UiFactory.Canvas("Driving controls", sortOrder: 20);
        driving.SceneObject.AddComponent<DrivingControls>();

        new SceneObject("Route debug view").AddComponent(new RouteDebugView { From = person.Transform, To = ramp.Transform });

        // Markers lead to the car on foot and to the ramp from anywhere.
        var markers = new SceneObject("Markers").AddComponent(new MarkerSystem { PlayerTransform = person.Transform });
        car.SceneObject.AddComponent(new MarkerTarget { Label = "Car", IconColor = UiStyle.Primary, Offset = new Vector3(0f, 2.2f, 0f) });
        ramp.AddComponent(new MarkerTarget { Label = "Ramp", IconColor = UiStyle.Accent, Offset = new Vector3(0f, 2f, 0f) });

        new SceneObject("Driver switch").AddComponent(new SandboxDriverSwitch
        {
            Person = person, PersonCamera = personCamera, Car = car, CarCamera = chaseCamera,
            DrivingControls = driving.SceneObject, WalkingControls = walking.SceneObject, Markers = markers,
        });
    }

    /// <summary>A jump ramp in the lane, rising toward +Z.</summary>
    static SceneObject Ramp(Vector3 foot)
    {
        var size = new Vector3(4.5f, 1.4f, 9f);
        var ramp = new SceneObject("Ramp") { Layer = GameLayers.Obstacle };
        ramp.Transform.Position = foot + new Vector3(0f, size.Y / 2f, size.Z / 2f);
        ramp.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Wedge(size, Color.FromHex("#F4A261")), Static = true });
        ramp.AddComponent(new WedgeCollider { Size = size });
        return ramp;
    }
}
