using System.Numerics;
using Content.Vehicles;
using Engine.Core;
using Engine.Rendering;
using Packages.Vehicles;

namespace Content.OpenWorld.Vans;

/// <summary>A van's lights at night: two headlamps with a beam on the road ahead, and two red tail lamps.</summary>
public static class Headlights
{
    static readonly Color Lamp = new(1f, 0.97f, 0.85f, 0.85f);
    static readonly Color Beam = new(1f, 0.95f, 0.78f, 0.75f);
    static readonly Color Tail = new(1f, 0.12f, 0.08f, 0.7f);

    public static void Add(CarController car, VehicleData van)
    {
        var spec = PoliceVanBuilder.Spec(van);
        var nose = spec.Length / 2f;
        var root = car.Transform;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Light(root, "Headlamp", new Vector3(side * spec.Width * 0.34f, -spec.BodyHeight * 0.1f, nose + 0.15f), GlowShape.Halo, new Vector2(0.8f, 0.8f), Lamp);
            Light(root, "Tail lamp", new Vector3(side * spec.Width * 0.38f, 0f, -nose - 0.05f), GlowShape.Halo, new Vector2(0.5f, 0.5f), Tail);
        }
        // Just above the road under the nose (the van's origin rides its rest height up).
        Light(root, "Headlight beam", new Vector3(0f, 0.05f - spec.RestHeight, nose + 0.3f), GlowShape.Beam, new Vector2(7f, 18f), Beam);
    }

    static void Light(Transform root, string name, Vector3 at, GlowShape shape, Vector2 size, Color color)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = at;
        o.AddComponent(new Glow { Shape = shape, Size = size, Color = color });
    }
}
