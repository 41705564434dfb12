using System.Numerics;
using Engine.Core;
using Packages.Vehicles;

namespace App.Autoplay;

/// <summary>
/// Steering along a planned lane line: it aims at the point a little way ahead on the line (farther at
/// speed), and picks the speed from the corners coming up, so that braking at a steady rate still takes
/// each corner at its own speed (sharper corners slower).
/// </summary>
sealed class LaneSteering
{
    const float FullSteerAngle = 28f;
    const float CornerKmh = 26f;
    const float Deceleration = 4.5f;
    const float LookAhead = 5f;
    const float LookAheadTime = 0.45f;
    const float PlanAhead = 140f;

    int _segment;

    /// <summary>Cruising speed on straights, km/h.</summary>
    public float CruiseKmh { get; set; } = 70f;

    /// <summary>The point of the line where the car should be down to <see cref="GoalKmh"/> (its goal: the next gate or junction may turn away).</summary>
    public int GoalIndex { get; set; } = -1;

    public float GoalKmh { get; set; } = CornerKmh;

    /// <summary>The share of a dry road's grip the tyres have (snow: less): corners are taken slower and braking is gentler.</summary>
    public float Grip { get; set; } = 1f;

    // The grip a corner takes grows with the square of speed; slower still than that on a slippery road,
    // where a slide out of the lane's tight right turns costs more than the time saved.
    float CornerSpeed => CornerKmh * Grip;

    /// <summary>How far the car is from the line, m (after the last <see cref="Follow"/>).</summary>
    public float OffLine { get; private set; }

    /// <summary>Metres to the next corner of the line (infinity when none is in sight).</summary>
    public float Straight { get; private set; }

    /// <summary>Metres along the line to its goal (infinity when it is out of sight).</summary>
    public float ToGoal { get; private set; }

    /// <summary>True once the car has come to the last leg's end.</summary>
    public bool AtEnd { get; private set; }

    /// <summary>Starts again from the beginning of a new line.</summary>
    public void Reset() => _segment = 0;

    /// <summary>
    /// Steering (−1 … 1) and speed (km/h) for a car at <paramref name="position"/> facing
    /// <paramref name="forward"/> at <paramref name="speed"/> m/s; the aim point is moved
    /// <paramref name="shiftLeft"/> metres to the left (to pass something in the lane).
    /// </summary>
    public (float Steer, float SpeedKmh) Follow(IReadOnlyList<Vector3> line, Vector3 position, Vector3 forward, float speed, float shiftLeft = 0f)
    {
        if (line.Count < 2)
        {
            AtEnd = true;
            return (0f, 0f);
        }
        var (segment, along, distance) = Nearest(line, position);
        _segment = segment;
        OffLine = distance;
        var aim = PointAhead(line, segment, along, LookAhead + speed * LookAheadTime, out var atEnd);
        AtEnd = atEnd && Flat(line[^1] - position).Length() < 6f;
        var legDirection = Flat(line[segment + 1] - line[segment]);
        if (shiftLeft != 0f && legDirection.LengthSquared() > 1e-6f)
        {
            var d = Vector3.Normalize(legDirection);
            aim += new Vector3(-d.Z, 0f, d.X) * shiftLeft;
        }
        var error = EulerMath.DeltaAngle(VehicleMath.Heading(Flat(forward)), VehicleMath.Heading(Flat(aim - position)));
        var steer = Math.Clamp(error / FullSteerAngle, -1f, 1f);
        var wanted = CornerSpeeds(line, segment, along);
        if (MathF.Abs(error) > 60f) wanted = MathF.Min(wanted, CornerSpeed * 0.8f);
        return (steer, wanted);
    }

    // The nearest point of the line from the last segment on (a few legs ahead at most).
    (int Segment, float Along, float Distance) Nearest(IReadOnlyList<Vector3> line, Vector3 position)
    {
        var p = Flat(position);
        var best = (Segment: Math.Min(_segment, line.Count - 2), Along: 0f, Distance: float.PositiveInfinity);
        var last = Math.Min(line.Count - 2, _segment + 3);
        for (var k = Math.Min(_segment, line.Count - 2); k <= last; k++)
        {
            var a = Flat(line[k]);
            var ab = Flat(line[k + 1]) - a;
            var length = ab.Length();
            var t = length < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / (length * length), 0f, 1f);
            var d = Vector3.Distance(p, a + ab * t);
            if (d < best.Distance - 0.01f) best = (k, t * length, d);
        }
        return best;
    }

    static Vector3 PointAhead(IReadOnlyList<Vector3> line, int segment, float along, float reach, out bool atEnd)
    {
        var left = reach + along;
        for (var k = segment; k < line.Count - 1; k++)
        {
            var a = Flat(line[k]);
            var ab = Flat(line[k + 1]) - a;
            var length = ab.Length();
            if (left <= length)
            {
                atEnd = false;
                return a + (length < 1e-4f ? Vector3.Zero : ab / length * left);
            }
            left -= length;
        }
        atEnd = true;
        return Flat(line[^1]);
    }

    float CornerSpeeds(IReadOnlyList<Vector3> line, int segment, float along)
    {
        var wanted = CruiseKmh;
        var distance = -along;
        Straight = ToGoal = float.PositiveInfinity;
        for (var k = segment + 1; k < line.Count && distance < PlanAhead; k++)
        {
            distance += Flat(line[k] - line[k - 1]).Length();
            if (k == GoalIndex) ToGoal = distance;
            if (k == line.Count - 1)
            {
                if (k == GoalIndex) wanted = MathF.Min(wanted, Arrive(GoalKmh, distance));
                break;
            }
            var turn = MathF.Abs(EulerMath.DeltaAngle(VehicleMath.Heading(Flat(line[k] - line[k - 1])), VehicleMath.Heading(Flat(line[k + 1] - line[k]))));
            var goal = k == GoalIndex;
            if (turn >= 15f && float.IsPositiveInfinity(Straight)) Straight = MathF.Max(0f, distance);
            if (turn < 15f && !goal) continue;
            var corner = turn >= 15f ? CornerSpeed * MathF.Sqrt(90f / turn) : CruiseKmh;
            if (goal) corner = MathF.Min(corner, GoalKmh);
            wanted = MathF.Min(wanted, Arrive(MathF.Min(CruiseKmh, corner), distance));
        }
        return wanted;
    }

    // The fastest speed here from which steady braking is down to the given speed in the given distance.
    float Arrive(float kmh, float distance)
    {
        var v = kmh / VehicleMath.MsToKmh;
        return MathF.Sqrt(v * v + 2f * Deceleration * Grip * MathF.Max(0f, distance - 4f)) * VehicleMath.MsToKmh;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
