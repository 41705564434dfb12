/*
 * Builds the traffic lane network from the junction grid in two passes. The first lays two
 * opposite lanes per road segment and files each under the junction it leaves and the one it
 * enters. The second needs those lists complete, and links each incoming lane to its permitted
 * outgoing ones through a sampled curve.
 */
using System.Numerics;
using Packages.Traffic;

namespace Content.Town;

/// <summary>Lanes of the town grid: one each way along every road, keeping right, joined by curved turns at junctions.</summary>
static class LaneBuilder
{
    const int TurnSamples = 6;

    public static LaneNetwork Build(TownLayout town)
    {
        var s = town.Settings;
        var network = new LaneNetwork();
        var half = s.RoadWidth / 2f;
        var incoming = new Dictionary<(int, int), List<Lane>>();
        var outgoing = new Dictionary<(int, int), List<Lane>>();

        void Road((int I, int J) a, (int I, int J) b)
        {
            Add(a, b);
            Add(b, a);
        }

        void Add((int I, int J) from, (int I, int J) to)
        {
            var pa = town.Junction(from.I, from.J);
            var pb = town.Junction(to.I, to.J);
            var d = Vector3.Normalize(pb - pa);
            // Heading +Z gives +X and heading -Z gives -X, so a road's two lanes lie on opposite
            // sides of its centre line.
            var right = new Vector3(d.Z, 0, -d.X);
            var lane = network.Add([pa + d * half + right * s.LaneOffset, pb - d * half + right * s.LaneOffset]);
            List(outgoing, from).Add(lane);
            List(incoming, to).Add(lane);
        }

        for (var i = 0; i <= s.BlocksX; i++)
        for (var j = 0; j <= s.BlocksZ; j++)
        {
            if (i < s.BlocksX) Road((i, j), (i + 1, j));
            if (j < s.BlocksZ) Road((i, j), (i, j + 1));
        }

        foreach (var (node, ins) in incoming)
        {
            // Road adds both directions, so a junction with an incoming lane also has an outgoing
            // one and the key exists.
            var outs = outgoing[node];
            foreach (var lane in ins)
            {
                var dIn = Heading(lane);
                // Grid headings dot to 1 straight on, 0 for a side turn and -1 for the way back,
                // so only the U-turn is dropped.
                var options = outs.Where(o => Vector3.Dot(Heading(o), dIn) > -0.9f).ToList();
                if (options.Count == 0) options = outs; // a dead end turns round
                foreach (var o in options)
                {
                    var turn = network.Add(Turn(lane.End, dIn, o.Start, Heading(o)), isJunctionTurn: true);
                    LaneNetwork.Connect(lane, turn);
                    LaneNetwork.Connect(turn, o);
                }
            }
        }
        return network;
    }

    static List<Lane> List(Dictionary<(int, int), List<Lane>> map, (int, int) key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        return list;
    }

    static Vector3 Heading(Lane lane) => Vector3.Normalize(lane.End - lane.Start);

    /// <summary>A quadratic curve from the end of one lane to the start of the next, its control point where their lines meet.</summary>
    static Vector3[] Turn(Vector3 from, Vector3 dIn, Vector3 to, Vector3 dOut)
    {
        // Parallel lines have no single crossing, so the midpoint serves. With default settings,
        // entering along +Z, a right turn from (2.6, -6) to (6, -2.6) about the junction centre
        // gets its control at (2.6, -2.6).
        var control = MathF.Abs(Vector3.Dot(dIn, dOut)) > 0.99f
            ? (from + to) / 2f
            : from + dIn * Vector3.Dot(to - from, dIn);
        var points = new Vector3[TurnSamples + 1];
        for (var k = 0; k <= TurnSamples; k++)
        {
            var t = k / (float)TurnSamples;
            var u = 1 - t;
            points[k] = u * u * from + 2 * u * t * control + t * t * to;
        }
        return points;
    }
}
