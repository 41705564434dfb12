using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.OpenWorld.Street;

/// <summary>
/// Mud (<see cref="MudZone"/>): brown patches across two road stretches and in both parks, each a trigger
/// that halves a car's top speed and a spray of mud that follows the car in and splashes while it stays.
/// </summary>
static class MudPatches
{
    static readonly Color Mud = Color.FromHex("#6B4A2B");
    static readonly Color WetMud = Color.FromHex("#553821");
    const float RoadTop = 0.045f;
    const float ParkTop = 0.15f;

    public static void Build(Transform root, TownLayout layout)
    {
        var s = layout.Settings;
        // Half way along the road from junction (0, 3) to (1, 3), and from (3, 1) to (3, 2).
        Patch(root, Vector3.Lerp(layout.Junction(0, 3), layout.Junction(1, 3), 0.5f) with { Y = RoadTop }, new Vector2(16f, s.RoadWidth - 1f), 1);
        Patch(root, Vector3.Lerp(layout.Junction(3, 1), layout.Junction(3, 2), 0.5f) with { Y = RoadTop }, new Vector2(s.RoadWidth - 1f, 14f), 2);
        foreach (var block in layout.Blocks)
        {
            if (!block.IsOpen) continue;
            var centre = new Vector3((block.MinX + block.MaxX) / 2f + 8f, ParkTop, (block.MinZ + block.MaxZ) / 2f + 10f);
            Patch(root, centre, new Vector2(12f, 10f), 3 + block.Column);
        }
    }

    static void Patch(Transform root, Vector3 ground, Vector2 size, int seed)
    {
        var zone = new SceneObject("Mud", root) { Layer = GameLayers.Trigger };
        zone.Transform.Position = ground + Vector3.UnitY * 1.2f;
        zone.AddComponent(new BoxCollider { Size = new Vector3(size.X, 2.6f, size.Y), IsTrigger = true });

        var look = new SceneObject("Mud patch", zone.Transform) { Layer = GameLayers.Road };
        look.Transform.Position = ground + Vector3.UnitY * 0.012f;
        look.AddComponent(new MeshRenderer { Mesh = Blots(size, seed), Static = true });

        var spray = new SceneObject("Mud spray", zone.Transform);
        spray.Transform.Position = ground + Vector3.UnitY * 0.3f;
        spray.AddComponent<KeepUpright>().KeepRot = Vector3.Zero;
        var particles = spray.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Looping = false, Duration = 0.6f, EmissionRate = 70f, Lifetime = 0.9f,
            StartSpeed = 4.5f, Spread = 40f, StartSize = 0.32f, EndSize = 0.12f, Gravity = 1.6f,
            StartColor = Mud, EndColor = Mud.WithAlpha(0f), EmitBox = new Vector3(1.8f, 0f, 3.2f), MaxParticles = 90,
        });
        zone.AddComponent(new MudZone { mudEffect = particles });
    }

    // Overlapping flat blots in two browns, filling the patch without a straight edge.
    static Mesh Blots(Vector2 size, int seed)
    {
        var random = new Random(seed);
        var parts = new List<MeshInstance>();
        var count = (int)(size.X * size.Y / 9f) + 4;
        for (var i = 0; i < count; i++)
        {
            var r = 1.6f + (float)random.NextDouble() * 1.4f;
            var x = ((float)random.NextDouble() - 0.5f) * (size.X - r * 1.6f);
            var z = ((float)random.NextDouble() - 0.5f) * (size.Y - r * 1.6f);
            // Each blot a little above the one before, so overlaps never fight.
            var blot = MeshBuilder.Disc(r, i % 3 == 0 ? WetMud : Mud, 9);
            parts.Add(new MeshInstance(blot, Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(x, 0.01f + i * 0.00025f, z)));
        }
        return MeshBuilder.Merge([.. parts], "mud");
    }
}
