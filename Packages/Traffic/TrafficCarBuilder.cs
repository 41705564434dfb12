/*
 * Assembles a traffic car from primitive meshes. Build creates the root object with its renderer,
 * collider and rigidbody, hangs four wheel objects under it, and hands their transforms to the
 * TrafficCar it returns. Body merges the boxes for one paint and caches the result, so a builder
 * must be reused for cars to share body meshes. The root's origin lies at ground level, with +Z
 * towards the headlights.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Packages.Traffic;

/// <summary>
/// Low-poly traffic cars made in code: a painted body with a dark glass cabin, bumpers, head and tail
/// lights, and four wheels as their own objects so they can spin and steer. Body meshes are shared per
/// paint.
/// </summary>
public sealed class TrafficCarBuilder
{
    static readonly Color Glass = Color.FromHex("#22303F");
    static readonly Color Trim = Color.FromHex("#2A2C31");
    static readonly Color HeadLight = Color.FromHex("#FFF4C8");
    static readonly Color TailLight = Color.FromHex("#D7263D");

    /// <summary>
    /// Wheel centres relative to the car's root. Their height equals the wheel radius, 0.36, so the
    /// tyres touch y = 0; change it together with the radius in _wheel and WheelRadius. Build
    /// passes the wheels on in this order.
    /// </summary>
    static readonly (string Name, Vector3 At)[] WheelPlaces =
    [
        ("Wheel FL", new(-0.82f, 0.36f, 1.35f)), ("Wheel FR", new(0.82f, 0.36f, 1.35f)),
        ("Wheel RL", new(-0.82f, 0.36f, -1.35f)), ("Wheel RR", new(0.82f, 0.36f, -1.35f)),
    ];

    readonly Dictionary<Color, Mesh> _bodies = [];
    readonly Mesh _wheel = MeshBuilder.Wheel(0.36f, 0.26f, Color.FromHex("#1B1B1E"), Color.FromHex("#B8BEC6"), 12);

    /// <summary>A car in <paramref name="paint"/> under <paramref name="parent"/>, on <paramref name="layer"/>, tagged "AiCar".</summary>
    public TrafficCar Build(Transform parent, Color paint, int layer = Layers.Default)
    {
        var o = new SceneObject("Traffic car", parent) { Layer = layer, Tag = TrafficCar.CarTag };
        o.AddComponent(new MeshRenderer { Mesh = Body(paint) });
        // Spans y 0.125 to 1.475 (0.8 ± 0.675), leaving a gap above the ground.
        o.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.35f, 4.2f), Center = new Vector3(0f, 0.8f, 0f) });
        // Kinematic and without gravity: forces and collisions don't move the car, so code has to.
        o.AddComponent(new Rigidbody { Mass = 1200f, IsKinematic = true, UseGravity = false });
        var wheels = new Transform[WheelPlaces.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = new SceneObject(WheelPlaces[i].Name, o.Transform) { Layer = layer };
            wheel.Transform.LocalPosition = WheelPlaces[i].At;
            wheel.AddComponent(new MeshRenderer { Mesh = _wheel });
            wheels[i] = wheel.Transform;
        }
        return o.AddComponent(new TrafficCar { Wheels = wheels, WheelRadius = 0.36f });
    }

    Mesh Body(Color paint)
    {
        // The cached mesh is shared by every car of this paint, so altering it alters them all.
        if (_bodies.TryGetValue(paint, out var mesh)) return mesh;
        var dark = Color.Lerp(paint, Color.Black, 0.3f);
        // Boxes overlap slightly to leave no gaps: the lower body tops out at 0.935 and the cabin
        // starts at 0.93. The dark band is 0.02 wider and longer than the body, which keeps their
        // faces from coinciding.
        MeshInstance[] parts =
        [
            Part(new Vector3(1.8f, 0.55f, 4.2f), paint, new Vector3(0f, 0.66f, 0f)),
            Part(new Vector3(1.82f, 0.12f, 4.22f), dark, new Vector3(0f, 0.42f, 0f)),
            Part(new Vector3(1.6f, 0.52f, 2.1f), Glass, new Vector3(0f, 1.19f, -0.25f)),
            Part(new Vector3(1.56f, 0.08f, 1.95f), paint, new Vector3(0f, 1.47f, -0.25f)),
            Part(new Vector3(1.84f, 0.18f, 0.14f), Trim, new Vector3(0f, 0.46f, 2.12f)),
            Part(new Vector3(1.84f, 0.18f, 0.14f), Trim, new Vector3(0f, 0.46f, -2.12f)),
            Part(new Vector3(0.34f, 0.14f, 0.06f), HeadLight, new Vector3(-0.6f, 0.74f, 2.11f)),
            Part(new Vector3(0.34f, 0.14f, 0.06f), HeadLight, new Vector3(0.6f, 0.74f, 2.11f)),
            Part(new Vector3(0.3f, 0.14f, 0.06f), TailLight, new Vector3(-0.62f, 0.76f, -2.11f)),
            Part(new Vector3(0.3f, 0.14f, 0.06f), TailLight, new Vector3(0.62f, 0.76f, -2.11f)),
        ];
        mesh = MeshBuilder.Merge(parts, "traffic car");
        _bodies[paint] = mesh;
        return mesh;
    }

    static MeshInstance Part(Vector3 size, Color color, Vector3 at) =>
        MeshInstance.At(MeshBuilder.Box(size, color), at, Quaternion.Identity, Vector3.One);
}
