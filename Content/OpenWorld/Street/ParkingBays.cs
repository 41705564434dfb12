using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld.Street;

/// <summary>
/// A lay-by of parking bays behind a kerb: a strip of asphalt on the pavement or park beside the road,
/// with white lines between the bays, so parked vans stand clear of the traffic lane.
/// </summary>
public static class ParkingBays
{
    /// <summary>Length of one bay along the road.</summary>
    public const float Length = 7f;

    /// <summary>Depth of the bays back from the kerb.</summary>
    public const float Depth = 4.2f;

    const float LineWidth = 0.14f;

    /// <summary>
    /// <paramref name="count"/> bays in a row along +Z, the first centred on <paramref name="first"/> (on
    /// the ground there), the road on the −X side.
    /// </summary>
    public static SceneObject Build(Vector3 first, int count)
    {
        var root = new SceneObject("Parking bays") { Layer = GameLayers.Road };
        var run = count * Length;
        var centre = first + new Vector3(0f, 0.01f, (run - Length) / 2f);
        var parts = new List<MeshInstance>
        {
            Part(new Vector3(Depth, 0.02f, run), TownPalette.Asphalt, centre),
            Part(new Vector3(LineWidth, 0.02f, run), TownPalette.LaneMark, centre + new Vector3(Depth / 2f - LineWidth, 0.005f, 0f)),
        };
        for (var i = 0; i <= count; i++)
            parts.Add(Part(new Vector3(Depth - 0.4f, 0.02f, LineWidth), TownPalette.LaneMark, first + new Vector3(0.2f, 0.015f, (i - 0.5f) * Length)));
        root.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Merge([.. parts], "parking bays"), Static = true });
        return root;
    }

    /// <summary>The ground point in the middle of bay <paramref name="n"/> of a row that starts at <paramref name="first"/>.</summary>
    public static Vector3 Bay(Vector3 first, int n) => first + new Vector3(0f, 0f, n * Length);

    static MeshInstance Part(Vector3 size, Color color, Vector3 at) =>
        MeshInstance.At(MeshBuilder.Box(size, color), at, Quaternion.Identity, Vector3.One);
}
