using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// Builds the 3D town of a layout into the scene being built: terrain, roads with lane marks, raised
/// pavements, buildings, parks with trees, street lamps, the boundary wall round it; static colliders on the game's layers; and
/// the navigation mesh. All scenery is static, so the window backend merges it into a few batches.
/// </summary>
public static class TownBuilder
{
    const float PavementHeight = 0.15f;

    public static SceneObject Build(TownLayout town)
    {
        GameLayers.Name();
        var root = new SceneObject("Town");
        var s = town.Settings;
        var extent = town.HalfExtent;

        // Terrain: a wide grass plane with one collider whose top is y = 0.
        var terrain = Scenery(root, "Terrain", MeshBuilder.Plane(extent.X * 2 + 240, extent.Y * 2 + 240, TownPalette.Grass), Vector3.Zero, GameLayers.Terrain);
        terrain.AddComponent(new BoxCollider { Size = new Vector3(extent.X * 2 + 240, 1f, extent.Y * 2 + 240), Center = new Vector3(0, -0.5f, 0) });

        Roads(root, town, TownPalette.Asphalt, TownPalette.LaneMark);
        TownBoundary.Build(root.Transform, town);
        var random = new Random(s.Seed + 1);
        foreach (var block in town.Blocks) BuildBlock(root, town, block, random);
        NavMesh.Current = TownNavMesh.Build(town);
        return root;
    }

    /// <summary>The grid's roads in <paramref name="asphalt"/>, with dashed centre lines in <paramref name="mark"/>.</summary>
    internal static void Roads(SceneObject root, TownLayout town, Color asphalt, Color mark)
    {
        var s = town.Settings;
        var min = town.Junction(0, 0);
        var max = town.Junction(s.BlocksX, s.BlocksZ);
        var length = max.X - min.X + s.RoadWidth;
        var lengthZ = max.Z - min.Z + s.RoadWidth;
        for (var j = 0; j <= s.BlocksZ; j++)
        {
            var z = town.Junction(0, j).Z;
            Scenery(root, "Road", MeshBuilder.Box(new Vector3(length, 0.04f, s.RoadWidth), asphalt), new Vector3((min.X + max.X) / 2, 0.02f, z), GameLayers.Road);
        }
        for (var i = 0; i <= s.BlocksX; i++)
        {
            var x = town.Junction(i, 0).X;
            Scenery(root, "Road", MeshBuilder.Box(new Vector3(s.RoadWidth, 0.04f, lengthZ), asphalt), new Vector3(x, 0.021f, (min.Z + max.Z) / 2), GameLayers.Road);
        }
        // Dashed centre lines between junctions, merged into one mesh per road.
        // Flat: the sides of a paint line 2 cm high are never seen, and each would cost triangles at every distance.
        var dash = MeshBuilder.Plane(0.22f, 2.6f, mark);
        for (var i = 0; i <= s.BlocksX; i++)
        for (var j = 0; j <= s.BlocksZ; j++)
        {
            var a = town.Junction(i, j);
            if (i < s.BlocksX) Dashes(root, dash, a, town.Junction(i + 1, j), s.RoadWidth);
            if (j < s.BlocksZ) Dashes(root, dash, a, town.Junction(i, j + 1), s.RoadWidth);
        }
    }

    static void Dashes(SceneObject root, Mesh dash, Vector3 a, Vector3 b, float roadWidth)
    {
        var dir = Vector3.Normalize(b - a);
        var start = a + dir * (roadWidth / 2f + 2f);
        var run = Vector3.Distance(a, b) - roadWidth - 4f;
        var yaw = MathF.Atan2(dir.X, dir.Z);
        var parts = new List<MeshInstance>();
        for (var d = 0f; d < run; d += 6f)
            parts.Add(new(dash, Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(start + dir * (d + 1.3f) + new Vector3(0, 0.06f, 0))));
        if (parts.Count > 0) Scenery(root, "Lane marks", MeshBuilder.Merge([.. parts], "lane marks"), Vector3.Zero, GameLayers.Road);
    }

    static void BuildBlock(SceneObject root, TownLayout town, TownBlock block, Random random)
    {
        var s = town.Settings;
        var centre = new Vector3((block.MinX + block.MaxX) / 2, 0, (block.MinZ + block.MaxZ) / 2);
        var size = new Vector3(block.MaxX - block.MinX, PavementHeight, block.MaxZ - block.MinZ);
        var slab = Scenery(root, block.IsOpen ? "Park" : "Pavement", MeshBuilder.Box(size, block.IsOpen ? TownPalette.Park : TownPalette.Pavement),
            centre + new Vector3(0, PavementHeight / 2f, 0), GameLayers.Road);
        slab.AddComponent(new BoxCollider { Size = size });
        Scenery(root, "Kerb", MeshBuilder.Box(size + new Vector3(0.3f, -0.05f, 0.3f), TownPalette.Kerb), centre + new Vector3(0, 0.05f, 0), GameLayers.Road);

        if (block.IsOpen)
        {
            for (var k = 0; k < 7; k++)
            {
                var at = new Vector3(Lerp(block.MinX + 5, block.MaxX - 5, random.NextDouble()), PavementHeight, Lerp(block.MinZ + 5, block.MaxZ - 5, random.NextDouble()));
                Tree(root, at, 4f + (float)random.NextDouble() * 2.5f);
            }
        }
        foreach (var b in block.Buildings)
        {
            var w = b.MaxX - b.MinX;
            var d = b.MaxZ - b.MinZ;
            var o = Scenery(root, "Building", TownMeshes.Building(w, d, b.Height, b.Color), new Vector3((b.MinX + b.MaxX) / 2, PavementHeight, (b.MinZ + b.MaxZ) / 2), GameLayers.Building);
            o.AddComponent(new BoxCollider { Size = new Vector3(w, b.Height, d), Center = new Vector3(0, b.Height / 2f, 0) });
            o.GetComponent<MeshRenderer>()!.OccluderBox = Bounds.FromCenterSize(new Vector3(0, b.Height / 2f, 0), new Vector3(w, b.Height, d));
        }
        // Lamps at the block's corners, on the pavement facing the road.
        var inset = s.WalkwayWidth / 2f;
        foreach (var (x, z, yaw) in new[] { (block.MinX + inset, block.MinZ + inset, 225f), (block.MaxX - inset, block.MinZ + inset, 135f), (block.MinX + inset, block.MaxZ - inset, 315f), (block.MaxX - inset, block.MaxZ - inset, 45f) })
        {
            var lamp = Scenery(root, "Lamp", TownMeshes.Lamp(), new Vector3(x, PavementHeight, z), GameLayers.Obstacle);
            lamp.Transform.EulerAngles = new Vector3(0, yaw, 0);
            lamp.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 4.2f, 0.3f), Center = new Vector3(0, 2.1f, 0) });
            LampLight.Add(lamp.Transform, Vector3.Zero);
        }
    }

    static void Tree(SceneObject root, Vector3 at, float height)
    {
        var tree = Scenery(root, "Tree", TownMeshes.Tree(height), at, GameLayers.Obstacle);
        tree.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = height * 0.5f, Center = new Vector3(0, height * 0.25f, 0) });
    }

    /// <summary>A static piece of scenery under <paramref name="root"/>: drawn merged with the rest, on <paramref name="layer"/>.</summary>
    internal static SceneObject Scenery(SceneObject root, string name, Mesh mesh, Vector3 position, int layer)
    {
        var o = new SceneObject(name, root.Transform) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Static = true });
        return o;
    }

    static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;
}
