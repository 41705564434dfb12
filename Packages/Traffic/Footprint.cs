using System.Numerics;

namespace Packages.Traffic;

/// <summary>
/// An obstacle's rectangle on the ground (world XZ as x, y): centre, unit axes and half sizes, the height
/// of its underside, and its velocity on the ground.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 AxisX, Vector2 AxisZ, float HalfX, float HalfZ, float Bottom, Vector2 Velocity)
{
    /// <summary>Half its diagonal: no part of it is farther than this from its centre.</summary>
    public float Reach => MathF.Sqrt(HalfX * HalfX + HalfZ * HalfZ);

    /// <summary>
    /// Whether the rectangle, moved by <paramref name="shift"/>, meets a slab across a path at
    /// <paramref name="point"/> heading <paramref name="direction"/> (unit): <paramref name="halfWidth"/>
    /// to each side and <paramref name="halfDepth"/> along it. <paramref name="nearFace"/> is how far
    /// along the heading its nearest side lies from the point (negative behind it).
    /// </summary>
    public bool Across(Vector2 point, Vector2 direction, float halfWidth, float halfDepth, Vector2 shift, out float nearFace)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var d = Centre + shift - point;
        var along = Vector2.Dot(d, direction);
        var aside = Vector2.Dot(d, side);
        var depth = HalfX * MathF.Abs(Vector2.Dot(AxisX, direction)) + HalfZ * MathF.Abs(Vector2.Dot(AxisZ, direction));
        var width = HalfX * MathF.Abs(Vector2.Dot(AxisX, side)) + HalfZ * MathF.Abs(Vector2.Dot(AxisZ, side));
        nearFace = along - depth;
        return MathF.Abs(aside) <= width + halfWidth && MathF.Abs(along) <= depth + halfDepth;
    }
}
