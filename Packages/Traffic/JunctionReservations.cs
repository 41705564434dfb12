using System.Numerics;

namespace Packages.Traffic;

/// <summary>
/// Right of way through junctions: a car may enter a turn only while no other car holds a turn that
/// crosses or merges with it, so two cars never wait for each other in the middle of a junction.
/// Turns that leave from the same lane do not conflict: the cars on it already queue. A refused car
/// waits its turn: a later car is refused a conflicting turn while it waits, so a stream of cars
/// through one turn cannot keep a crossing one waiting for ever. Cars that are gone or hidden no
/// longer count.
/// </summary>
sealed class JunctionReservations
{
    // Paths closer than this somewhere cross or merge: two car widths and a little.
    const float ConflictDistance = 2.6f;
    const float SampleStep = 0.5f;

    readonly Dictionary<Lane, List<Lane>> _conflicts = [];
    readonly List<(TrafficCar Car, Lane Turn)> _holders = [];
    readonly List<(TrafficCar Car, Lane Turn, float Since)> _waiting = [];

    public JunctionReservations(LaneNetwork network)
    {
        var turns = network.Lanes.Where(l => l.IsJunctionTurn).ToList();
        var samples = turns.ToDictionary(t => t, Sample);
        foreach (var t in turns) _conflicts[t] = [];
        for (var i = 0; i < turns.Count; i++)
            for (var j = i + 1; j < turns.Count; j++)
            {
                var (a, b) = (turns[i], turns[j]);
                if (Vector3.Distance(a.Start, b.Start) < 0.01f) continue;
                if (Vector3.Distance(a.Start, b.Start) > a.Length + b.Length + ConflictDistance) continue;
                if (!Near(samples[a], samples[b])) continue;
                _conflicts[a].Add(b);
                _conflicts[b].Add(a);
            }
    }

    /// <summary>The turns that cross or merge with <paramref name="turn"/>.</summary>
    public IReadOnlyList<Lane> ConflictsOf(Lane turn) => _conflicts.TryGetValue(turn, out var list) ? list : [];

    /// <summary>
    /// Grants <paramref name="turn"/> to <paramref name="car"/> if no other live car holds a conflicting
    /// turn or has been waiting for one longer; else notes the car as waiting since <paramref name="now"/>.
    /// </summary>
    public bool TryEnter(TrafficCar car, Lane turn, float now)
    {
        var conflicts = ConflictsOf(turn);
        _holders.RemoveAll(static h => !Counts(h.Car));
        _waiting.RemoveAll(static w => !Counts(w.Car));
        var mine = -1;
        for (var i = 0; i < _waiting.Count; i++)
            if (_waiting[i].Car == car && _waiting[i].Turn == turn) mine = i;
        var since = mine >= 0 ? _waiting[mine].Since : now;
        var refused = false;
        foreach (var (holder, held) in _holders)
            refused |= holder != car && Contains(conflicts, held);
        foreach (var (waiter, wanted, waitingSince) in _waiting)
            refused |= waiter != car && waitingSince < since && Contains(conflicts, wanted);
        if (refused)
        {
            if (mine < 0) _waiting.Add((car, turn, now));
            return false;
        }
        if (mine >= 0) _waiting.RemoveAt(mine);
        _holders.Add((car, turn));
        return true;
    }

    /// <summary>Records <paramref name="car"/> on <paramref name="turn"/> without asking: it is already in the junction.</summary>
    public void Force(TrafficCar car, Lane turn)
    {
        RemoveWaiting(car);
        if (!_holders.Contains((car, turn))) _holders.Add((car, turn));
    }

    /// <summary>Hands <paramref name="turn"/> back.</summary>
    public void Leave(TrafficCar car, Lane turn) => _holders.Remove((car, turn));

    /// <summary>Drops every turn <paramref name="car"/> holds or waits for (it was moved elsewhere or hidden).</summary>
    public void Forget(TrafficCar car)
    {
        for (var i = _holders.Count - 1; i >= 0; i--)
            if (_holders[i].Car == car) _holders.RemoveAt(i);
        RemoveWaiting(car);
    }

    void RemoveWaiting(TrafficCar car)
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
            if (_waiting[i].Car == car) _waiting.RemoveAt(i);
    }

    static bool Contains(IReadOnlyList<Lane> lanes, Lane lane)
    {
        for (var i = 0; i < lanes.Count; i++)
            if (lanes[i] == lane) return true;
        return false;
    }

    static bool Counts(TrafficCar car) => car && car.IsActiveAndEnabled;

    static Vector3[] Sample(Lane lane)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(lane.Length / SampleStep) + 1);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++) points[i] = lane.PointAt(lane.Length * i / (count - 1), out _);
        return points;
    }

    static bool Near(Vector3[] a, Vector3[] b)
    {
        foreach (var p in a)
            foreach (var q in b)
                if (Vector3.DistanceSquared(p, q) < ConflictDistance * ConflictDistance) return true;
        return false;
    }
}
