using System.Globalization;
using System.Text;

namespace Content.Levels;

/// <summary>
/// Writes a mode's levels file from its <see cref="LevelKnobs"/> (the shipped files are its output, so a
/// change of knobs or grid is a new run of it). Levels 1 and 2 are checkpoint courses, level 3 a race,
/// then a checkpoint course, a box course and a race in turn. Checkpoint and box courses walk the roads
/// in half-block steps from half a block before their first gate, turning at junctions now and then;
/// races start just past a junction with a straight of more than a block to their first gate, and put
/// every gate in the middle of a road one block on from the last, so that the armed gate always shows
/// the way through the junction before it. Every place is on the grid's roads and no course passes the
/// same place twice.
/// </summary>
public static class LevelGenerator
{
    const int Attempts = 500;
    const float RaceStart = 0.2f;
    static readonly (int X, int Z)[] Directions = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    /// <summary>The levels file's text: a list "levels", one level a line.</summary>
    public static string Json(LevelKnobs knobs)
    {
        var random = new Random(knobs.Seed);
        var text = new StringBuilder("{\n  \"levels\": [\n");
        for (var n = 1; n <= knobs.Count; n++)
        {
            text.Append("    ").Append(Level(knobs, n, random));
            text.Append(n < knobs.Count ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    static string Level(LevelKnobs k, int n, Random random)
    {
        var t = k.Count > 1 ? (n - 1f) / (k.Count - 1f) : 0f;
        var kind = n <= 2 ? "checkpoint" : n == 3 ? "race" : ((n - 4) % 3) switch { 0 => "checkpoint", 1 => "boxes", _ => "race" };
        var gates = (int)MathF.Round(Lerp(k.FirstGates, k.LastGates, t));
        var race = kind == "race";
        var (start, places, blocks) = race ? Race(k, gates, n >= k.RaceTurnsFrom, random) : Walk(k, gates, Lerp(k.FirstTurnChance, k.LastTurnChance, t), random);
        var time = MathF.Round(k.SpareSeconds + blocks * k.Grid.Pitch / Lerp(k.FirstPace, k.LastPace, t));
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{{\"title\": \"{k.Title} {n}\", \"kind\": \"{kind}\", \"reward\": {k.FirstReward + k.RewardStep * (n - 1)}, \"time\": {time}, ");
        line.Append(CultureInfo.InvariantCulture, $"\"start\": {Place(start)}, \"intro\": {k.Intro}, \"gates\": [{string.Join(", ", places.Select(Place))}]");
        if (race) line.Append(CultureInfo.InvariantCulture, $", \"rivals\": {(int)MathF.Round(Lerp(k.FirstRivals, k.LastRivals, t))}, \"rivalSpeed\": {MathF.Round(Lerp(k.FirstRivalKmh, k.LastRivalKmh, t))}");
        return line.Append('}').ToString();
    }

    // Half-block steps from a place in the middle of a road; returns the start, the gates and the blocks driven.
    static ((float, float) Start, List<(float, float)> Gates, float Blocks) Walk(LevelKnobs k, int gates, float turnChance, Random random)
    {
        var (maxX, maxZ) = (k.Grid.BlocksX * 2, k.Grid.BlocksZ * 2);
        bool Inside((int X, int Z) p) => p.X >= 0 && p.Z >= 0 && p.X <= maxX && p.Z <= maxZ;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var d = Directions[random.Next(4)];
            var junction = (X: random.Next(k.Grid.BlocksX + 1) * 2, Z: random.Next(k.Grid.BlocksZ + 1) * 2);
            if (!Inside((junction.X + d.X * 2, junction.Z + d.Z * 2))) continue;
            var p = (X: junction.X + d.X, Z: junction.Z + d.Z);
            var start = p;
            var visited = new HashSet<(int, int)> { p };
            var course = new List<(float, float)>();
            var stuck = false;
            while (course.Count < gates && !stuck)
            {
                if (p.X % 2 == 0 && p.Z % 2 == 0)
                {
                    var options = Ahead(d).Where(o => Inside((p.X + o.X * 2, p.Z + o.Z * 2))).ToList();
                    if (options.Count == 0) stuck = true;
                    else d = options.Contains(d) && random.NextDouble() >= turnChance ? d : options[random.Next(options.Count)];
                }
                p = (p.X + d.X, p.Z + d.Z);
                stuck |= !visited.Add(p);
                course.Add((p.X / 2f, p.Z / 2f));
            }
            if (!stuck) return ((start.X / 2f, start.Z / 2f), course, gates * 0.5f);
        }
        throw new InvalidOperationException($"no course of {gates} gates on a {k.Grid.BlocksX} × {k.Grid.BlocksZ} grid");
    }

    // A block's straight from the start to the first gate, then a gate in the middle of each road one junction on.
    static ((float, float) Start, List<(float, float)> Gates, float Blocks) Race(LevelKnobs k, int gates, bool turns, Random random)
    {
        bool Inside((int X, int Z) j) => j.X >= 0 && j.Z >= 0 && j.X <= k.Grid.BlocksX && j.Z <= k.Grid.BlocksZ;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var first = Directions[random.Next(4)];
            var a = (X: random.Next(k.Grid.BlocksX + 1), Z: random.Next(k.Grid.BlocksZ + 1));
            var b = (X: a.X + first.X, Z: a.Z + first.Z);
            var at = (X: b.X + first.X, Z: b.Z + first.Z);
            if (!Inside(b) || !Inside(at)) continue;
            var d = first;
            var roads = new HashSet<((int, int), (int, int))> { Road(b, at) };
            var course = new List<(float, float)> { Middle(b, at) };
            while (course.Count < gates)
            {
                var here = at;
                var options = Ahead(d).Where(o => Inside((here.X + o.X, here.Z + o.Z)) && !roads.Contains(Road(here, (here.X + o.X, here.Z + o.Z)))).ToList();
                if (options.Count == 0) break;
                var bends = options.Where(o => o != d).ToList();
                var keepStraight = options.Contains(d) && (bends.Count == 0 || !turns || random.NextDouble() < 0.4);
                d = keepStraight ? d : bends[random.Next(bends.Count)];
                var next = (X: at.X + d.X, Z: at.Z + d.Z);
                roads.Add(Road(at, next));
                course.Add(Middle(at, next));
                at = next;
            }
            if (course.Count == gates) return ((a.X + first.X * RaceStart, a.Z + first.Z * RaceStart), course, 1.5f - RaceStart + (gates - 1));
        }
        throw new InvalidOperationException($"no race of {gates} gates on a {k.Grid.BlocksX} × {k.Grid.BlocksZ} grid");
    }

    static (float, float) Middle((int X, int Z) a, (int X, int Z) b) => ((a.X + b.X) / 2f, (a.Z + b.Z) / 2f);

    static ((int, int), (int, int)) Road((int X, int Z) a, (int X, int Z) b) => a.CompareTo(b) < 0 ? (a, b) : (b, a);

    // Straight on, left and right: never back.
    static (int X, int Z)[] Ahead((int X, int Z) d) => [d, (-d.Z, d.X), (d.Z, -d.X)];

    static string Place((float X, float Z) p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.##}, {p.Z:0.##}]");

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
