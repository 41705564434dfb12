using System.Numerics;
using Content.Town;

namespace Content.OpenWorld.Missions;

/// <summary>Places in junction units (see <see cref="MissionData"/>) as world points of the town.</summary>
public sealed class TownGrid(TownLayout layout)
{
    public TownLayout Layout { get; } = layout;

    public Vector3 At(float[] p) => Layout.Junction(0, 0) + new Vector3(p[0], 0f, p[1]) * Layout.Settings.Pitch;

    /// <summary>The yaw (degrees) of the road from <paramref name="from"/> toward <paramref name="to"/>, snapped to the grid.</summary>
    public static float Heading(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0 ? 90f : -90f) : (d.Z >= 0 ? 0f : 180f);
    }

    /// <summary>The point on the right-hand lane of a road heading <paramref name="yaw"/> through <paramref name="at"/>.</summary>
    public Vector3 RightLane(Vector3 at, float yaw)
    {
        var r = yaw * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
        return at + right * Layout.Settings.LaneOffset;
    }
}
