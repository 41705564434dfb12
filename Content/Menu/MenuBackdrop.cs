using System.Numerics;
using Content.Vehicles;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;

namespace Content.Menu;

/// <summary>
/// The menu's 3D backdrop: a lit garage (concrete floor with bay lines, walls with a stripe, light
/// panels, tyre stacks, tool chests, cones) and a turning stand in its middle with the selected van on
/// it, framed by the menu camera so that the van stands right of the menu's column.
/// </summary>
public static class MenuBackdrop
{
    static readonly Color Floor = Color.FromHex("#3A4150");
    static readonly Color Wall = Color.FromHex("#2A3142");
    static readonly Color Stripe = Color.FromHex("#FFB627");
    static readonly Color Lamp = Color.FromHex("#F4F7FF");
    static readonly Color Stand = Color.FromHex("#1C2130");
    static readonly Color StandRim = Color.FromHex("#2F8CFF");

    /// <summary>What vehicle selection works with: the stand the van turns on, and the camera.</summary>
    public sealed record Parts(Transform Stand, Camera Camera, CarController Van);

    public static Parts Build(VehicleData van)
    {
        RenderSettings.Sky = Sky.Solid(Color.FromHex("#161B27"));
        RenderSettings.AmbientColor = new Color(0.55f, 0.58f, 0.68f);
        RenderSettings.Fog = false;
        var sun = new SceneObject("Sun").AddComponent(new Light { Intensity = 0.95f, Color = new Color(1f, 0.97f, 0.92f) });
        sun.Transform.EulerAngles = new Vector3(55f, 30f, 0f);

        Room();
        var stand = new SceneObject("Turntable");
        stand.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Merge(
        [
            new MeshInstance(MeshBuilder.Cylinder(3.6f, 0.22f, StandRim, 40), Matrix4x4.CreateTranslation(0f, 0.11f, 0f)),
            new MeshInstance(MeshBuilder.Cylinder(3.4f, 0.24f, Stand, 40), Matrix4x4.CreateTranslation(0f, 0.12f, 0f)),
        ], "turntable") });
        stand.AddComponent<Turntable>();
        var car = Display(van, stand.Transform);

        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-3.4f, 3.4f, -12.5f);
        camera.Transform.LookAt(new Vector3(-2.9f, 1.1f, 0f));
        var cam = camera.AddComponent(new Camera { FieldOfView = 42f, FarClip = 120f });
        return new Parts(stand.Transform, cam, car);
    }

    /// <summary>A van as a model on <paramref name="stand"/>: no physics, its engine still; the stand turns it.</summary>
    public static CarController Display(VehicleData van, Transform stand)
    {
        var car = PoliceVanBuilder.Build<CarController>(van, new Vector3(0f, 0.24f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, 0f, 0f), stand);
        foreach (var wheel in car.GetComponentsInChildren<CarWheel>()) wheel.Enabled = false;
        // A body, even a kinematic one, would hold the van where physics has it while the stand turns.
        if (car.GetComponent<Rigidbody>() is { } body) SceneObject.Destroy(body);
        if (car.GetComponent<BoxCollider>() is { } box) SceneObject.Destroy(box);
        if (car.GetComponent<AudioSource>() is { } sound) sound.Enabled = false;
        car.Enabled = false;
        return car;
    }

    static void Room()
    {
        var parts = new List<MeshInstance>
        {
            Box(new Vector3(40f, 0.2f, 40f), Floor, new Vector3(0f, -0.1f, 0f)),
            Box(new Vector3(40f, 9f, 0.4f), Wall, new Vector3(0f, 4.5f, 9f)),
            Box(new Vector3(0.4f, 9f, 40f), Wall, new Vector3(-13f, 4.5f, 0f)),
            Box(new Vector3(0.4f, 9f, 40f), Wall, new Vector3(13f, 4.5f, 0f)),
            Box(new Vector3(40f, 0.35f, 0.1f), Stripe, new Vector3(0f, 1.2f, 8.78f)),
            Box(new Vector3(0.1f, 0.35f, 40f), Stripe, new Vector3(-12.78f, 1.2f, 0f)),
            Box(new Vector3(0.1f, 0.35f, 40f), Stripe, new Vector3(12.78f, 1.2f, 0f)),
        };
        // Bay lines on the floor and light panels on the back wall.
        foreach (var x in new[] { -8f, 8f })
            parts.Add(Box(new Vector3(0.15f, 0.02f, 14f), Color.FromHex("#C9CED8"), new Vector3(x, 0.01f, 1f)));
        for (var i = -2; i <= 2; i++)
            parts.Add(Box(new Vector3(3.2f, 0.5f, 0.1f), Lamp, new Vector3(i * 4.6f, 7.8f, 8.76f)));
        // Tool chests and tyre stacks along the walls, cones by the stand.
        foreach (var (x, z) in new[] { (-10.5f, 7.6f), (-7.6f, 7.6f), (9.8f, 7.6f) })
        {
            parts.Add(Box(new Vector3(2.4f, 1.6f, 1f), Color.FromHex("#D23B3B"), new Vector3(x, 0.8f, z)));
            parts.Add(Box(new Vector3(2.3f, 0.06f, 1.02f), Color.FromHex("#E9ECF2"), new Vector3(x, 1.1f, z)));
        }
        foreach (var (x, z) in new[] { (-11.2f, 3f), (10.8f, 2f), (10.8f, 4.2f) })
            for (var k = 0; k < 4; k++)
                parts.Add(new MeshInstance(MeshBuilder.Cylinder(0.55f, 0.34f, Color.FromHex("#16181D"), 18), Matrix4x4.CreateTranslation(x, 0.17f + k * 0.36f, z)));
        foreach (var (x, z) in new[] { (-5.2f, -2.6f), (5.4f, -1.8f), (4.6f, 3.6f) })
            parts.Add(new MeshInstance(MeshBuilder.Cone(0.3f, 0.75f, Color.FromHex("#FF7A1A")), Matrix4x4.CreateTranslation(x, 0.375f, z)));

        new SceneObject("Garage").AddComponent(new MeshRenderer { Mesh = MeshBuilder.Merge([.. parts], "garage"), Static = true });
    }

    static MeshInstance Box(Vector3 size, Color color, Vector3 at) => new(MeshBuilder.Box(size, color), Matrix4x4.CreateTranslation(at));
}
