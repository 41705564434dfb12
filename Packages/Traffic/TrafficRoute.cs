using System.Numerics;
using Engine.Core;

namespace Packages.Traffic;

/// <summary>
/// Where a traffic car is on the lanes: the lane it is on, how far along, the lane it came from and
/// the next lanes already chosen (at random from each lane's <see cref="Lane.Next"/>), so it can look
/// and steer past the end of its lane.
/// </summary>
public sealed class TrafficRoute
{
    /// <summary>Lanes known ahead, the current one included.</summary>
    public const int Planned = 3;

    readonly Lane?[] _ahead = new Lane?[Planned];
    Lane? _previous;

    public Lane? Current => _ahead[0];

    /// <summary>The lane it came from, null since it was started.</summary>
    public Lane? Previous => _previous;

    /// <summary>Metres along <see cref="Current"/>.</summary>
    public float Distance { get; private set; }

    /// <summary>The current lane (0) and those chosen after it (1, 2); null past a dead end.</summary>
    public Lane? Ahead(int index) => _ahead[index];

    /// <summary>Starts on <paramref name="lane"/> at <paramref name="distance"/> metres and chooses the lanes after it.</summary>
    public void Start(Lane lane, float distance)
    {
        _previous = null;
        _ahead[0] = lane;
        Distance = Math.Clamp(distance, 0f, lane.Length);
        for (var i = 1; i < Planned; i++) _ahead[i] = Choose(_ahead[i - 1]);
    }

    /// <summary>Moves on by <paramref name="metres"/>, onto the next lanes as each ends; false when stopped at a dead end.</summary>
    public bool Advance(float metres)
    {
        if (_ahead[0] is not { } lane) return false;
        Distance += metres;
        while (Distance > lane.Length)
        {
            if (_ahead[1] is null)
            {
                Distance = lane.Length;
                return false;
            }
            Distance -= lane.Length;
            _previous = lane;
            for (var i = 0; i < Planned - 1; i++) _ahead[i] = _ahead[i + 1];
            _ahead[Planned - 1] = Choose(_ahead[Planned - 2]);
            lane = _ahead[0]!;
        }
        return true;
    }

    /// <summary>True when the lanes ahead run out at the end of the current one and the car has reached it.</summary>
    public bool AtDeadEnd => _ahead[0] is { } lane && _ahead[1] is null && Distance >= lane.Length - 1e-3f;

    /// <summary>The point <paramref name="offset"/> metres ahead (negative: behind) along the route, and the heading there.</summary>
    public Vector3 PointAt(float offset, out Vector3 direction)
    {
        var lane = _ahead[0]!;
        var at = Distance + offset;
        if (at < 0f)
        {
            if (_previous is { } back) return back.PointAt(MathF.Max(0f, back.Length + at), out direction);
            return lane.PointAt(0f, out direction);
        }
        for (var i = 0; i < Planned - 1 && at > lane.Length && _ahead[i + 1] is { } next; i++)
        {
            at -= lane.Length;
            lane = next;
        }
        return lane.PointAt(at, out direction);
    }

    static Lane? Choose(Lane? lane) =>
        lane is null || lane.Next.Count == 0 ? null : lane.Next[Rng.Range(0, lane.Next.Count)];
}
