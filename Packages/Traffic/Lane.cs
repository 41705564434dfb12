using System.Numerics;

namespace Packages.Traffic;

/// <summary>One direction of travel along a polyline: a road lane or a turn through a junction.</summary>
public sealed class Lane
{
    public Lane(int id, Vector3[] points, bool isJunctionTurn)
    {
        if (points.Length < 2) throw new ArgumentException("A lane needs at least two points.");
        Id = id;
        Points = points;
        IsJunctionTurn = isJunctionTurn;
        var length = 0f;
        var turn = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
            if (i > 1) turn += Angle(points[i - 1] - points[i - 2], points[i] - points[i - 1]);
        }
        Length = length;
        TurnAngle = turn;
    }

    public int Id { get; }
    public Vector3[] Points { get; }
    public bool IsJunctionTurn { get; }
    public float Length { get; }

    /// <summary>How far the heading turns along the lane, in radians (0 for a straight lane).</summary>
    public float TurnAngle { get; }

    /// <summary>The lane's mean turning radius (infinite for a straight lane): how fast a car may take it.</summary>
    public float TurnRadius => TurnAngle < 1e-3f ? float.PositiveInfinity : Length / TurnAngle;

    /// <summary>Lanes a car may take at the end of this one.</summary>
    public List<Lane> Next { get; } = [];

    public Vector3 Start => Points[0];
    public Vector3 End => Points[^1];

    /// <summary>The point at <paramref name="distance"/> along the lane (clamped to its ends), and the heading there.</summary>
    public Vector3 PointAt(float distance, out Vector3 direction)
    {
        for (var i = 1; i < Points.Length; i++)
        {
            var seg = Vector3.Distance(Points[i - 1], Points[i]);
            if (distance <= seg || i == Points.Length - 1)
            {
                direction = Vector3.Normalize(Points[i] - Points[i - 1]);
                return Vector3.Lerp(Points[i - 1], Points[i], seg < 1e-5f ? 1f : Math.Clamp(distance / seg, 0f, 1f));
            }
            distance -= seg;
        }
        direction = Vector3.UnitZ;
        return End;
    }

    /// <summary>Distance along the lane of the point nearest to <paramref name="p"/>, and how far away that point is.</summary>
    public float Project(Vector3 p, out float offset)
    {
        var best = float.MaxValue;
        var along = 0f;
        var walked = 0f;
        for (var i = 1; i < Points.Length; i++)
        {
            var a = Points[i - 1];
            var ab = Points[i] - a;
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
            var d = Vector3.Distance(p, a + ab * t);
            var segLen = MathF.Sqrt(len2);
            if (d < best)
            {
                best = d;
                along = walked + t * segLen;
            }
            walked += segLen;
        }
        offset = best;
        return along;
    }

    static float Angle(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f));
    }
}
