using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Desert;

/// <summary>
/// Builds the desert of a layout into the scene being built: sand, dusty roads with yellow centre
/// lines, a sand shoulder on every block, mesas on the far row of blocks so that the roads between
/// them and the edge run through a canyon (with a natural arch over it), dunes, boulders, cacti and
/// scrub on the open blocks, a ring of banded cliffs as the edge with the town's stop colliders behind
/// its face, and mesas on the horizon. All static, merged by the window backend like the town.
/// </summary>
public static class DesertBuilder
{
    const float ShoulderHeight = 0.15f;
    const float EdgeMargin = 6f;
    const float ClearOf = 26f;
    // Inside the block's walkway ring, so one can walk round a mesa.
    const float MesaInset = 4f;

    /// <summary>Builds the desert; nothing stands within reach of <paramref name="keepClear"/> (where the person and the vans wait).</summary>
    public static SceneObject Build(TownLayout desert, IReadOnlyList<Vector3> keepClear)
    {
        GameLayers.Name();
        var root = new SceneObject("Desert");
        var extent = desert.HalfExtent;
        var random = new Random(desert.Settings.Seed + 1);

        var ground = TownBuilder.Scenery(root, "Sand", MeshBuilder.Plane(extent.X * 2 + 900, extent.Y * 2 + 900, DesertPalette.Sand), Vector3.Zero, GameLayers.Terrain);
        ground.AddComponent(new BoxCollider { Size = new Vector3(extent.X * 2 + 240, 1f, extent.Y * 2 + 240), Center = new Vector3(0, -0.5f, 0) });
        TownBuilder.Roads(root, desert, DesertPalette.Asphalt, DesertPalette.LaneMark);
        var canyonRow = desert.Settings.BlocksZ - 1;
        foreach (var block in desert.Blocks)
        {
            Shoulder(root, block);
            if (block.Row == canyonRow) Mesa(root, block, random);
            else OpenGround(root, block, random, keepClear);
        }
        Arch(root, desert, random);
        Edge(root, desert, random);
        Horizon(root, desert, random);
        NavMesh.Current = TownNavMesh.Build(desert);
        return root;
    }

    // A low slab of sand the height of the town's pavements, so the bays and the person stand as they do there.
    static void Shoulder(SceneObject root, TownBlock block)
    {
        var size = new Vector3(block.MaxX - block.MinX, ShoulderHeight, block.MaxZ - block.MinZ);
        var slab = TownBuilder.Scenery(root, "Shoulder", MeshBuilder.Box(size, DesertPalette.Shoulder), Centre(block) + Vector3.UnitY * (ShoulderHeight / 2f), GameLayers.Terrain);
        slab.AddComponent(new BoxCollider { Size = size });
    }

    // The block as one mesa: banded rock walls inside the walkway ring, the canyon's sides.
    static void Mesa(SceneObject root, TownBlock block, Random random)
    {
        var width = block.MaxX - block.MinX - MesaInset * 2f;
        var depth = block.MaxZ - block.MinZ - MesaInset * 2f;
        var height = 14f + (float)random.NextDouble() * 7f;
        var mesa = TownBuilder.Scenery(root, "Mesa", DesertMeshes.Mesa(width, depth, height, random), Centre(block) + Vector3.UnitY * ShoulderHeight, GameLayers.Building);
        mesa.AddComponent(new BoxCollider { Size = new Vector3(width, height, depth), Center = new Vector3(0f, height / 2f, 0f) });
    }

    // Dunes, then boulders, cacti and scrub between them, all back from the roads and clear of the bays.
    static void OpenGround(SceneObject root, TownBlock block, Random random, IReadOnlyList<Vector3> keepClear)
    {
        var dunes = new List<(Vector3 At, float Radius)>();
        var top = Vector3.UnitY * ShoulderHeight;
        for (var tries = 0; tries < 30 && dunes.Count < 4; tries++)
        {
            var radius = 7f + (float)random.NextDouble() * 8f;
            var at = RandomPoint(block, random, EdgeMargin + radius);
            if (at is not { } p || Near(p, keepClear, ClearOf + radius) || dunes.Any(d => Vector3.Distance(d.At, p) < d.Radius + radius - 3f)) continue;
            var height = radius * (0.18f + (float)random.NextDouble() * 0.1f);
            var dune = TownBuilder.Scenery(root, "Dune", DesertMeshes.Dune(radius, height), p + top, GameLayers.Terrain);
            var sphere = DesertMeshes.SphereRadius(radius, height);
            dune.AddComponent(new SphereCollider { Radius = sphere, Center = new Vector3(0f, height - sphere, 0f) });
            dunes.Add((p, radius));
        }
        bool Free(Vector3 p, float room) => !Near(p, keepClear, ClearOf) && dunes.All(d => Vector3.Distance(d.At, p) > d.Radius + room);
        for (var k = 0; k < 9; k++)
        {
            if (RandomPoint(block, random, EdgeMargin) is not { } p || !Free(p, 1.5f)) continue;
            switch (k % 3)
            {
                case 0:
                    var size = 0.8f + (float)random.NextDouble() * 1.4f;
                    var boulder = TownBuilder.Scenery(root, "Boulder", DesertMeshes.Boulder(size), p + top, GameLayers.Obstacle);
                    boulder.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
                    boulder.AddComponent(new SphereCollider { Radius = size * 0.8f, Center = new Vector3(0f, size * 0.2f, 0f) });
                    break;
                case 1:
                    var height = 3f + (float)random.NextDouble() * 2.5f;
                    var cactus = TownBuilder.Scenery(root, "Cactus", DesertMeshes.Cactus(height, random.Next(2) == 0), p + top, GameLayers.Obstacle);
                    cactus.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
                    cactus.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = height, Center = new Vector3(0f, height / 2f, 0f) });
                    break;
                default:
                    TownBuilder.Scenery(root, "Scrub", DesertMeshes.Scrub(0.6f + (float)random.NextDouble() * 0.6f), p + top, GameLayers.Terrain);
                    break;
            }
        }
    }

    // A rock bridge over the canyon road along the far edge, its pillars against the mesa's face and the cliff's.
    static void Arch(SceneObject root, TownLayout desert, Random random)
    {
        var s = desert.Settings;
        var road = (desert.Junction(1, s.BlocksZ) + desert.Junction(2, s.BlocksZ)) / 2f;
        var mesaFace = road.Z - s.RoadWidth / 2f - MesaInset;
        var cliffFace = TownBoundary.WallAt(desert).Y;
        var at = new Vector3(road.X, 0f, (mesaFace + cliffFace) / 2f);
        TownBuilder.Scenery(root, "Arch", DesertMeshes.Arch(cliffFace - mesaFace + 2f * DesertMeshes.ArchPillar, 11f, random), at, GameLayers.Terrain);
    }

    // The edge: banded cliffs of uneven height, their faces on the town's wall line, and the town's stops behind.
    static void Edge(SceneObject root, TownLayout desert, Random random)
    {
        var edge = new SceneObject("Desert edge", root.Transform);
        var wallAt = TownBoundary.WallAt(desert);
        (Vector3 Out, Vector3 Along, float Reach, float Span)[] sides =
        [
            (Vector3.UnitX, Vector3.UnitZ, wallAt.X, wallAt.Y), (-Vector3.UnitX, Vector3.UnitZ, wallAt.X, wallAt.Y),
            (Vector3.UnitZ, Vector3.UnitX, wallAt.Y, wallAt.X), (-Vector3.UnitZ, Vector3.UnitX, wallAt.Y, wallAt.X),
        ];
        foreach (var (outward, along, reach, span) in sides)
        {
            var parts = new List<MeshInstance>();
            // Past the corners, so the cliffs of two sides meet.
            for (var d = -span - 12f; d < span + 12f;)
            {
                var length = 10f + (float)random.NextDouble() * 8f;
                var depth = 8f + (float)random.NextDouble() * 6f;
                var height = 13f + (float)random.NextDouble() * 10f;
                var size = outward.X != 0f ? new Vector3(depth, height, length + 0.5f) : new Vector3(length + 0.5f, height, depth);
                var at = outward * (reach + depth / 2f) + along * (d + length / 2f);
                parts.Add(new(DesertMeshes.BandedRock(size, random), Matrix4x4.CreateTranslation(at)));
                d += length;
            }
            TownBuilder.Scenery(edge, "Cliffs", MeshBuilder.Merge([.. parts], "cliffs"), Vector3.Zero, GameLayers.Building);
        }
        TownBoundary.Stops(edge, desert);
    }

    // A few great mesas far out on the sand, the skyline over the cliffs.
    static void Horizon(SceneObject root, TownLayout desert, Random random)
    {
        var parts = new List<MeshInstance>();
        var reach = MathF.Max(desert.HalfExtent.X, desert.HalfExtent.Y);
        for (var k = 0; k < 7; k++)
        {
            var angle = (k + (float)random.NextDouble() * 0.6f) * MathF.Tau / 7f;
            var distance = reach + 150f + (float)random.NextDouble() * 200f;
            var size = new Vector3(40f + (float)random.NextDouble() * 70f, 30f + (float)random.NextDouble() * 40f, 40f + (float)random.NextDouble() * 70f);
            parts.Add(new(DesertMeshes.Mesa(size.X, size.Z, size.Y, random), Matrix4x4.CreateTranslation(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance)));
        }
        TownBuilder.Scenery(root, "Far mesas", MeshBuilder.Merge([.. parts], "far mesas"), Vector3.Zero, GameLayers.Terrain);
    }

    static Vector3 Centre(TownBlock block) => new((block.MinX + block.MaxX) / 2f, 0f, (block.MinZ + block.MaxZ) / 2f);

    static Vector3? RandomPoint(TownBlock block, Random random, float margin)
    {
        var (minX, maxX, minZ, maxZ) = (block.MinX + margin, block.MaxX - margin, block.MinZ + margin, block.MaxZ - margin);
        if (minX >= maxX || minZ >= maxZ) return null;
        return new Vector3(minX + (float)random.NextDouble() * (maxX - minX), 0f, minZ + (float)random.NextDouble() * (maxZ - minZ));
    }

    static bool Near(Vector3 p, IReadOnlyList<Vector3> places, float distance) =>
        places.Any(q => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z)) < distance);
}
