using System.Numerics;
using Engine.Core;
using Packages.Traffic;

namespace Content.Town;

/// <summary>
/// The town as data, from its settings and seed: junctions on a grid, roads between them, blocks of
/// buildings or open ground, the walkable ground for the navigation mesh, and the traffic lanes.
/// Everything that builds the 3D town reads this one layout, so roads, colliders, lanes and the
/// navigation mesh always agree.
/// </summary>
public sealed class TownLayout
{
    static readonly Color[] Facades =
    [
        Color.FromHex("#E8B86D"), Color.FromHex("#D9735B"), Color.FromHex("#7FB7BE"), Color.FromHex("#B8C480"),
        Color.FromHex("#F2E3BC"), Color.FromHex("#9C89B8"), Color.FromHex("#E09F7D"), Color.FromHex("#8FB8DE"),
    ];

    readonly List<TownBlock> _blocks = [];
    readonly List<(float MinX, float MinZ, float MaxX, float MaxZ)> _walkable = [];

    public TownLayout(TownSettings settings)
    {
        Settings = settings;
        var random = new Random(settings.Seed);
        BuildBlocks(random);
        BuildWalkable();
        Lanes = LaneBuilder.Build(this);
    }

    public TownSettings Settings { get; }
    public IReadOnlyList<TownBlock> Blocks => _blocks;
    public LaneNetwork Lanes { get; }

    /// <summary>Rectangles (world XZ) of roads, junctions, walkways and open ground.</summary>
    public IReadOnlyList<(float MinX, float MinZ, float MaxX, float MaxZ)> Walkable => _walkable;

    /// <summary>Centre of junction (i, j), for i in 0..BlocksX and j in 0..BlocksZ; the town is centred on the origin.</summary>
    public Vector3 Junction(int i, int j) =>
        new(i * Settings.Pitch - Settings.BlocksX * Settings.Pitch / 2f, 0f, j * Settings.Pitch - Settings.BlocksZ * Settings.Pitch / 2f);

    /// <summary>Half the extent of the town's paved area, from the origin to the outer edge of the ring road.</summary>
    public Vector2 HalfExtent => new(Settings.BlocksX * Settings.Pitch / 2f + Settings.RoadWidth / 2f, Settings.BlocksZ * Settings.Pitch / 2f + Settings.RoadWidth / 2f);

    void BuildBlocks(Random random)
    {
        var s = Settings;
        var half = s.RoadWidth / 2f;
        for (var i = 0; i < s.BlocksX; i++)
        for (var j = 0; j < s.BlocksZ; j++)
        {
            var a = Junction(i, j);
            var b = Junction(i + 1, j + 1);
            var (minX, minZ, maxX, maxZ) = (a.X + half, a.Z + half, b.X - half, b.Z - half);
            var open = s.OpenBlocks.Contains((i, j));
            var buildings = open || !s.Buildings ? [] : Lots(minX + s.WalkwayWidth, minZ + s.WalkwayWidth, maxX - s.WalkwayWidth, maxZ - s.WalkwayWidth, random);
            _blocks.Add(new TownBlock(i, j, minX, minZ, maxX, maxZ, open, buildings));
        }
    }

    static List<Building> Lots(float minX, float minZ, float maxX, float maxZ, Random random)
    {
        // A 2 x 2 or 3 x 2 grid of lots with alleys between them, each its own height and colour.
        const float alley = 2.5f;
        var cols = random.Next(2, 4);
        var rows = 2;
        var w = (maxX - minX - alley * (cols - 1)) / cols;
        var d = (maxZ - minZ - alley * (rows - 1)) / rows;
        var list = new List<Building>();
        for (var c = 0; c < cols; c++)
        for (var r = 0; r < rows; r++)
        {
            var x0 = minX + c * (w + alley);
            var z0 = minZ + r * (d + alley);
            var height = 8f + (float)random.NextDouble() * 22f;
            list.Add(new Building(x0, z0, x0 + w, z0 + d, height, Facades[random.Next(Facades.Length)]));
        }
        return list;
    }

    void BuildWalkable()
    {
        var s = Settings;
        var half = s.RoadWidth / 2f;
        var min = Junction(0, 0);
        var max = Junction(s.BlocksX, s.BlocksZ);
        // Roads along X and along Z, each the full length of the grid (junction squares included once).
        for (var j = 0; j <= s.BlocksZ; j++) _walkable.Add((min.X - half, Junction(0, j).Z - half, max.X + half, Junction(0, j).Z + half));
        for (var i = 0; i <= s.BlocksX; i++)
            for (var j = 0; j < s.BlocksZ; j++)
                _walkable.Add((Junction(i, 0).X - half, Junction(i, j).Z + half, Junction(i, 0).X + half, Junction(i, j + 1).Z - half));
        foreach (var b in _blocks)
        {
            if (b.IsOpen)
            {
                _walkable.Add((b.MinX, b.MinZ, b.MaxX, b.MaxZ));
                continue;
            }
            var w = s.WalkwayWidth;
            _walkable.Add((b.MinX, b.MinZ, b.MaxX, b.MinZ + w));
            _walkable.Add((b.MinX, b.MaxZ - w, b.MaxX, b.MaxZ));
            _walkable.Add((b.MinX, b.MinZ + w, b.MinX + w, b.MaxZ - w));
            _walkable.Add((b.MaxX - w, b.MinZ + w, b.MaxX, b.MaxZ - w));
        }
    }
}
