using System.Numerics;

namespace Packages.Traffic;

/// <summary>The road lanes traffic drives on: straight lanes along roads joined by turns through junctions.</summary>
public sealed class LaneNetwork
{
    readonly List<Lane> _lanes = [];

    public IReadOnlyList<Lane> Lanes => _lanes;

    public Lane Add(Vector3[] points, bool isJunctionTurn = false)
    {
        var lane = new Lane(_lanes.Count, points, isJunctionTurn);
        _lanes.Add(lane);
        return lane;
    }

    public static void Connect(Lane from, Lane to) => from.Next.Add(to);

    /// <summary>The road lane (not a turn) nearest to <paramref name="p"/> whose heading is within 60° of <paramref name="heading"/>, if any.</summary>
    public Lane? Nearest(Vector3 p, Vector3? heading = null, float maxDistance = float.MaxValue)
    {
        Lane? best = null;
        var bestDistance = maxDistance;
        foreach (var lane in _lanes)
        {
            if (lane.IsJunctionTurn) continue;
            var along = lane.Project(p, out var d);
            if (d >= bestDistance) continue;
            if (heading is { } h && h.LengthSquared() > 1e-6f)
            {
                lane.PointAt(along, out var dir);
                if (Vector3.Dot(Vector3.Normalize(h), dir) < 0.5f) continue;
            }
            best = lane;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Joins each lane's end to every lane starting within <paramref name="tolerance"/> of it.</summary>
    public void ConnectByEnds(float tolerance = 0.05f)
    {
        foreach (var a in _lanes)
            foreach (var b in _lanes)
                if (a != b && Vector3.Distance(a.End, b.Start) <= tolerance && !a.Next.Contains(b))
                    a.Next.Add(b);
    }
}
