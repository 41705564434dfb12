using System.Numerics;
using Engine.Core;

namespace Packages.Vehicles;

/// <summary>
/// A route for computer drivers: the positions of this object's children, in order, each optionally
/// carrying a <see cref="Waypoint"/> with a target speed. A looped route runs from the last point back
/// to the first.
/// </summary>
public class RouteContainer : Behaviour
{
    public bool Loop = true;

    /// <summary>Number of points (the children).</summary>
    public int Count => Transform.ChildCount;

    /// <summary>Position of point <paramref name="index"/> (wrapped into the route).</summary>
    public Vector3 PointAt(int index) => Transform.GetChild(Wrap(index)).Position;

    /// <summary>The target speed at point <paramref name="index"/> in km/h, or 0 when it sets none.</summary>
    public float SpeedAt(int index) =>
        Transform.GetChild(Wrap(index)).SceneObject.GetComponent<Waypoint>() is { TargetSpeed: > 0f } w ? w.TargetSpeed : 0f;

    /// <summary>The index after <paramref name="index"/>: wraps on a loop, stays on the last point otherwise.</summary>
    public int Next(int index) => Loop ? Wrap(index + 1) : Math.Min(index + 1, Count - 1);

    /// <summary>The index before <paramref name="index"/>, likewise.</summary>
    public int Previous(int index) => Loop ? Wrap(index - 1) : Math.Max(index - 1, 0);

    /// <summary>The nearest point to <paramref name="position"/> that lies ahead along <paramref name="heading"/> (any nearest one if none does).</summary>
    public int NearestAhead(Vector3 position, Vector3 heading)
    {
        int best = -1, any = -1;
        float bestDistance = float.MaxValue, anyDistance = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var offset = PointAt(i) - position;
            var d = offset.LengthSquared();
            if (d < anyDistance) (any, anyDistance) = (i, d);
            if (Vector3.Dot(offset, heading) > 0f && d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best >= 0 ? best : Math.Max(any, 0);
    }

    int Wrap(int index)
    {
        var n = Count;
        return n == 0 ? 0 : ((index % n) + n) % n;
    }
}
