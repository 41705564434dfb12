using System.Numerics;
using Content.Town;

namespace App.Autoplay;

/// <summary>
/// The town's roads as the pilot reads them: a grid of junctions joined by straight roads. It plans a
/// drive from the vehicle to a place on a road as a line along the right-hand lane, turning only at
/// junctions and never turning back (a van turns round by going round a block), fewest metres first
/// with a little extra for every turn.
/// </summary>
sealed class RoadMap
{
    const float TurnCost = 15f;
    const int Directions = 4;
    // 0 +X, 1 +Z, 2 −X, 3 −Z: the opposite of d is (d + 2) % 4.
    static readonly (int I, int J)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    readonly TownLayout _town;
    readonly int _columns;
    readonly int _rows;
    readonly float _pitch;
    readonly float[] _cost;
    readonly int[] _from;

    public RoadMap(TownLayout town)
    {
        _town = town;
        _columns = town.Settings.BlocksX + 1;
        _rows = town.Settings.BlocksZ + 1;
        _pitch = town.Settings.Pitch;
        _cost = new float[_columns * _rows * Directions];
        _from = new int[_cost.Length];
    }

    public float LaneOffset => _town.Settings.LaneOffset;

    /// <summary>From one junction to the next, m.</summary>
    public float Pitch => _pitch;

    /// <summary>A junction picked by column and row, clamped to the town.</summary>
    public Vector3 Junction(int i, int j) => _town.Junction(Math.Clamp(i, 0, _columns - 1), Math.Clamp(j, 0, _rows - 1));

    /// <summary>Whether <paramref name="p"/> is inside a junction's square.</summary>
    public bool InJunction(Vector3 p) => Locate(p).AtJunction;

    public int Columns => _columns;
    public int Rows => _rows;

    /// <summary>
    /// Fills <paramref name="route"/> with the lane line from <paramref name="from"/> (heading
    /// <paramref name="heading"/>) to <paramref name="to"/>, carried on <paramref name="beyond"/> metres
    /// past it; returns the index of the point beside <paramref name="to"/>.
    /// </summary>
    public int Plan(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> route, float beyond = 0f)
    {
        route.Clear();
        var start = Locate(from);
        var goal = Locate(to);
        var travel = Direction(heading);
        var centre = new List<Vector3>();
        // On the goal's road and facing it: straight there.
        if (!start.AtJunction && !goal.AtJunction && start.SameRoad(goal) && travel % 2 == start.Axis && Vector3.Dot(to - from, Axis(travel)) > 0f)
        {
            centre.Add(OnRoad(from, start));
            centre.Add(to);
            return Offset(centre, route, beyond);
        }
        Search(start, travel);
        var best = -1;
        var bestCost = float.PositiveInfinity;
        for (var s = 0; s < _cost.Length; s++)
        {
            if (float.IsPositiveInfinity(_cost[s])) continue;
            var cost = _cost[s] + EndCost(s / Directions, s % Directions, goal);
            if (cost < bestCost) (best, bestCost) = (s, cost);
        }
        if (!start.AtJunction) centre.Add(OnRoad(from, start));
        if (best >= 0)
        {
            var nodes = new List<Vector3>();
            for (var s = best; s >= 0; s = _from[s]) nodes.Add(NodePosition(s / Directions));
            nodes.Reverse();
            centre.AddRange(nodes);
        }
        if (!goal.AtJunction || best < 0) centre.Add(to);
        return Offset(centre, route, beyond);
    }

    // The point of the road's centre line beside a place on it.
    Vector3 OnRoad(Vector3 p, Place place)
    {
        var a = NodePosition(place.A);
        return place.Axis == 0 ? new Vector3(p.X, 0f, a.Z) : new Vector3(a.X, 0f, p.Z);
    }

    void Search(Place start, int travel)
    {
        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_from, -1);
        var open = new PriorityQueue<int, float>();
        foreach (var (node, arrived, cost) in Starts(start, travel))
        {
            var s = node * Directions + arrived;
            if (cost >= _cost[s]) continue;
            _cost[s] = cost;
            open.Enqueue(s, cost);
        }
        while (open.TryDequeue(out var s, out var cost))
        {
            if (cost > _cost[s]) continue;
            var (node, arrived) = (s / Directions, s % Directions);
            var (i, j) = (node % _columns, node / _columns);
            for (var d = 0; d < Directions; d++)
            {
                if (d == (arrived + 2) % Directions) continue;
                var (ni, nj) = (i + Steps[d].I, j + Steps[d].J);
                if (ni < 0 || nj < 0 || ni >= _columns || nj >= _rows) continue;
                var next = (nj * _columns + ni) * Directions + d;
                var c = cost + _pitch + (d == arrived ? 0f : TurnCost);
                if (c >= _cost[next]) continue;
                _cost[next] = c;
                _from[next] = s;
                open.Enqueue(next, c);
            }
        }
    }

    // Where the drive can first reach a junction: ahead along its road, or the junction it is in.
    IEnumerable<(int Node, int Arrived, float Cost)> Starts(Place start, int travel)
    {
        if (start.AtJunction)
        {
            yield return (start.A, travel, 0f);
            yield break;
        }
        if (travel % 2 == start.Axis)
        {
            yield return travel == start.Axis ? (start.B, start.Axis, (1f - start.T) * _pitch) : (start.A, start.Axis + 2, start.T * _pitch);
            yield break;
        }
        // Across the road (after a respawn): either way, the turn costs the same.
        yield return (start.B, start.Axis, (1f - start.T) * _pitch + TurnCost);
        yield return (start.A, start.Axis + 2, start.T * _pitch + TurnCost);
    }

    float EndCost(int node, int arrived, Place goal)
    {
        if (goal.AtJunction) return node == goal.A ? 0f : float.PositiveInfinity;
        // Onto the goal's road from one of its ends, heading into it (no turning back at that junction).
        if (node == goal.A && arrived != (goal.Axis + 2) % Directions) return goal.T * _pitch + (arrived == goal.Axis ? 0f : TurnCost);
        if (node == goal.B && arrived != goal.Axis) return (1f - goal.T) * _pitch + (arrived == goal.Axis + 2 ? 0f : TurnCost);
        return float.PositiveInfinity;
    }

    // Every point moved to the right-hand lane of its legs; the last leg carried on past the goal.
    int Offset(List<Vector3> centre, List<Vector3> route, float beyond)
    {
        for (var k = centre.Count - 1; k > 0; k--)
            if (Flat(centre[k] - centre[k - 1]).LengthSquared() < 0.25f) centre.RemoveAt(k);
        if (centre.Count < 2)
        {
            route.AddRange(centre);
            return route.Count - 1;
        }
        for (var k = 0; k < centre.Count; k++)
        {
            var inRight = k > 0 ? Right(centre[k] - centre[k - 1]) : Vector3.Zero;
            var outRight = k < centre.Count - 1 ? Right(centre[k + 1] - centre[k]) : Vector3.Zero;
            var shift = inRight == Vector3.Zero ? outRight : outRight == Vector3.Zero || Vector3.Dot(inRight, outRight) > 0.99f ? inRight : inRight + outRight;
            route.Add(centre[k] + shift * LaneOffset);
        }
        var goal = route.Count - 1;
        if (beyond > 0f) route.Add(route[^1] + Vector3.Normalize(Flat(centre[^1] - centre[^2])) * beyond);
        return goal;
    }

    Vector3 NodePosition(int node) => _town.Junction(node % _columns, node / _columns);

    Place Locate(Vector3 p)
    {
        var origin = _town.Junction(0, 0);
        var u = (p.X - origin.X) / _pitch;
        var v = (p.Z - origin.Z) / _pitch;
        var (iu, iv) = (Math.Clamp((int)MathF.Round(u), 0, _columns - 1), Math.Clamp((int)MathF.Round(v), 0, _rows - 1));
        var (du, dv) = (MathF.Abs(u - iu), MathF.Abs(v - iv));
        var junction = _town.Settings.RoadWidth / 2f / _pitch;
        if (du <= junction && dv <= junction) return new Place(iv * _columns + iu, iv * _columns + iu, 0, 0f, true);
        if (du <= dv)
        {
            // On the road along Z at column iu.
            var j = Math.Clamp((int)MathF.Floor(v), 0, _rows - 2);
            return new Place(j * _columns + iu, (j + 1) * _columns + iu, 1, Math.Clamp(v - j, 0f, 1f), false);
        }
        var i = Math.Clamp((int)MathF.Floor(u), 0, _columns - 2);
        return new Place(iv * _columns + i, iv * _columns + i + 1, 0, Math.Clamp(u - i, 0f, 1f), false);
    }

    static int Direction(Vector3 heading) =>
        MathF.Abs(heading.X) > MathF.Abs(heading.Z) ? (heading.X > 0f ? 0 : 2) : (heading.Z >= 0f ? 1 : 3);

    static Vector3 Axis(int direction) => new(Steps[direction % Directions].I, 0f, Steps[direction % Directions].J);

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    // Right of travel: X is right when Z is ahead.
    static Vector3 Right(Vector3 along)
    {
        var f = Flat(along);
        if (f.LengthSquared() < 1e-6f) return Vector3.Zero;
        f = Vector3.Normalize(f);
        return new Vector3(f.Z, 0f, -f.X);
    }

    /// <summary>A place on the roads: a junction (A), or a fraction T of the way along the road from junction A to B (axis 0 X, 1 Z).</summary>
    readonly record struct Place(int A, int B, int Axis, float T, bool AtJunction)
    {
        public bool SameRoad(Place other) => A == other.A && B == other.B;
    }
}
