/*
 * Assembles each model from coloured primitives and merges them into one mesh with its base at y =
 * 0, so callers place it by its foot. Primitives are shifted up by half their height to stand on
 * that base. The sizes here are matched by hand in the colliders and lights set up elsewhere.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Town;

/// <summary>Low-poly meshes of the town's buildings and street furniture, with their detail in vertex colour.</summary>
static class TownMeshes
{
    const float Storey = 3.2f;

    /// <summary>A building centred on its footprint with its base at y = 0: facade, a window band per storey, a door, a roof rim.</summary>
    public static Mesh Building(float width, float depth, float height, Color facade)
    {
        var storeys = Math.Max(1, (int)(height / Storey));
        var parts = new List<MeshInstance> { new(MeshBuilder.Box(new Vector3(width, height, depth), facade), Matrix4x4.CreateTranslation(0, height / 2f, 0)) };
        var band = MeshBuilder.Box(new Vector3(width + 0.1f, 1.1f, depth + 0.1f), TownPalette.WindowBand);
        // Starts at 1, so the ground storey has no band. A height of 10 gives 3 storeys and bands
        // centred at 3.5 and 6.7; below 6.4 there are none.
        for (var s = 1; s < storeys; s++)
            parts.Add(new(band, Matrix4x4.CreateTranslation(0, s * Storey + 0.3f, 0)));
        // Deeper than the building, so one box shows a door on both the front and the back,
        // standing 0.08 proud of each.
        var door = MeshBuilder.Box(new Vector3(1.6f, 2.4f, depth + 0.16f), TownPalette.Door);
        parts.Add(new(door, Matrix4x4.CreateTranslation(0, 1.2f, 0)));
        var rim = MeshBuilder.Box(new Vector3(width + 0.5f, 0.35f, depth + 0.5f), Color.Lerp(facade, Color.Black, 0.28f));
        parts.Add(new(rim, Matrix4x4.CreateTranslation(0, height + 0.17f, 0)));
        return MeshBuilder.Merge([.. parts], "building");
    }

    public static Mesh Tree(float height)
    {
        var trunk = MeshBuilder.Cylinder(0.22f, height * 0.45f, TownPalette.Trunk, 6);
        var crown = MeshBuilder.Sphere(height * 0.32f, TownPalette.Crown, 1);
        return MeshBuilder.Merge(
        [
            new(trunk, Matrix4x4.CreateTranslation(0, height * 0.225f, 0)),
            new(crown, Matrix4x4.CreateTranslation(0, height * 0.7f, 0)),
        ], "tree");
    }

    /// <summary>
    /// The arm reaches along +Z, so the caller's yaw decides where the head hangs. LampLight
    /// repeats the head's position (0, 4.05, 1.0); move both together or the halo leaves the lamp.
    /// </summary>
    public static Mesh Lamp()
    {
        var post = MeshBuilder.Cylinder(0.09f, 4.2f, TownPalette.LampPost, 6);
        var arm = MeshBuilder.Box(new Vector3(0.12f, 0.12f, 1.1f), TownPalette.LampPost);
        var head = MeshBuilder.Box(new Vector3(0.35f, 0.18f, 0.55f), TownPalette.LampGlow);
        return MeshBuilder.Merge(
        [
            new(post, Matrix4x4.CreateTranslation(0, 2.1f, 0)),
            new(arm, Matrix4x4.CreateTranslation(0, 4.15f, 0.5f)),
            new(head, Matrix4x4.CreateTranslation(0, 4.05f, 1.0f)),
        ], "lamp");
    }
}
