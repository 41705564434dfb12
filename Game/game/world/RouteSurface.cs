using System.Numerics;
using Phys = Engine.Physics.Physics;

/// <summary>
/// Lays a route's corners onto the ground: the polyline is sampled every <see cref="Step"/> metres and
/// each sample dropped onto the first collider of the mask below it, then lifted a little. The ray
/// starts a couple of metres above the path, so a ramp or a kerb is found and a vehicle (not in the
/// mask) is not; a hit high above the path (a lamp's top, a tree) is looked past.
/// </summary>
public static class RouteSurface
{
    public const float Step = 2f;
    const float Above = 2.5f;
    const float Below = 2f;
    const float HighestSurface = 1.8f;

    /// <summary>The laid line into <paramref name="into"/>, beginning <paramref name="gap"/> metres along the route (clear of the vehicle on its start).</summary>
    public static void Lay(ReadOnlySpan<Vector3> corners, int mask, float lift, float gap, List<Vector3> into)
    {
        into.Clear();
        if (corners.Length == 0) return;
        var left = gap;
        var first = true;
        for (var i = 1; i < corners.Length; i++)
        {
            var from = corners[i - 1];
            var to = corners[i];
            var length = Vector3.Distance(from, to);
            if (left >= length)
            {
                left -= length;
                continue;
            }
            if (left > 0f)
            {
                from = Vector3.Lerp(from, to, left / length);
                length -= left;
                left = 0f;
            }
            if (first) into.Add(Drop(from, mask, lift));
            first = false;
            var steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
            for (var k = 1; k <= steps; k++) into.Add(Drop(Vector3.Lerp(from, to, k / (float)steps), mask, lift));
        }
    }

    static Vector3 Drop(Vector3 at, int mask, float lift)
    {
        var from = at + Vector3.UnitY * Above;
        var bottom = at.Y - Below;
        // Something high over the path: look again from inside it (a ray leaves the shape it starts in).
        for (var tries = 0; tries < 2 && Phys.Raycast(from, -Vector3.UnitY, out var hit, from.Y - bottom, mask); tries++)
        {
            if (hit.Point.Y - at.Y <= HighestSurface) return at with { Y = hit.Point.Y + lift };
            from = hit.Point - Vector3.UnitY * 0.05f;
        }
        return at with { Y = at.Y + lift };
    }
}
