using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Town;

/// <summary>A street lamp's light at night: a halo round its head and a warm pool on the ground under it.</summary>
public static class LampLight
{
    // The head of <see cref="TownMeshes.Lamp"/>, from the foot of its post.
    static readonly Vector3 Head = new(0f, 4.05f, 1.0f);
    static readonly Color HaloColor = new(1f, 0.86f, 0.55f, 0.8f);
    static readonly Color PoolColor = new(1f, 0.78f, 0.42f, 0.55f);

    /// <summary>Lights the lamp <paramref name="lamp"/> whose post stands on the ground at <paramref name="foot"/> in its own space.</summary>
    public static void Add(Transform lamp, Vector3 foot)
    {
        var halo = new SceneObject("Lamp halo", lamp);
        halo.Transform.LocalPosition = foot + Head;
        halo.AddComponent(new Glow { Shape = GlowShape.Halo, Size = new Vector2(2f, 2f), Color = HaloColor });
        var pool = new SceneObject("Lamp pool", lamp);
        // A little beyond the head, toward the road, just above the pavement.
        pool.Transform.LocalPosition = foot + new Vector3(0f, 0.03f, Head.Z + 0.6f);
        pool.AddComponent(new Glow { Shape = GlowShape.Pool, Size = new Vector2(10f, 10f), Color = PoolColor });
    }
}
