using System.Numerics;
using App.Autoplay;
using Content.OpenWorld;
using Content.Town;

namespace App.Tests;

/// <summary>The pilot's road plans on the open world's town: along the right-hand lane, turning only at junctions, never turning back.</summary>
public sealed class RoadMapTests
{
    static readonly TownLayout Town = new(GamePlayScene.Town);

    // Places in junction units (as missions.json writes them); heading as a yaw in degrees (0 is +Z, 90 is +X).
    [Theory]
    [InlineData(2f, 1.3f, 0f, 2f, 1.8f, "ahead on the same road")]
    [InlineData(2f, 1.8f, 0f, 2f, 1.3f, "behind on the same road: round a block")]
    [InlineData(2f, 1.5f, 0f, 3f, 2f, "a junction up the road and across")]
    [InlineData(1.5f, 3f, 90f, 1f, 2.5f, "round a corner behind")]
    [InlineData(0f, 0.5f, 0f, 4f, 4f, "corner to corner of the ring road")]
    [InlineData(3f, 3f, 180f, 3.5f, 3f, "from inside a junction")]
    [InlineData(2f, 2.5f, 90f, 2f, 3f, "across the road, as a respawn leaves the van")]
    [InlineData(4f, 3.5f, 0f, 3.5f, 4f, "out to the edge and back in")]
    public void A_plan_keeps_right_turns_only_at_junctions_and_never_turns_back(float fromU, float fromV, float yaw, float toU, float toV, string why)
    {
        var map = new RoadMap(Town);
        var (from, to) = (At(fromU, fromV) + Vector3.UnitY * 0.7f, At(toU, toV));
        var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        var route = new List<Vector3>();
        var goal = map.Plan(from, heading, to, route, beyond: 10f);

        Assert.True(route.Count >= 2, why);
        Assert.Equal(route.Count - 2, goal);
        Assert.InRange(Flat(route[goal] - to).Length(), map.LaneOffset - 0.01f, map.LaneOffset * MathF.Sqrt(2f) + 0.01f);
        for (var k = 0; k + 1 < route.Count; k++)
        {
            var leg = Flat(route[k + 1] - route[k]);
            Assert.True(MathF.Min(MathF.Abs(leg.X), MathF.Abs(leg.Z)) < 0.01f, $"{why}: leg {k} {route[k]} → {route[k + 1]} leaves the grid");
            if (k > 0) Assert.True(Vector3.Dot(Vector3.Normalize(leg), Vector3.Normalize(Flat(route[k] - route[k - 1]))) > -0.5f, $"{why}: turns back at {route[k]}");
            // The lane lies to the right of travel, beside the road's centre line.
            var middle = (route[k] + route[k + 1]) / 2f;
            var right = Vector3.Normalize(new Vector3(leg.Z, 0f, -leg.X));
            Assert.True(Vector3.Distance(Flat(middle - right * map.LaneOffset), Centre(middle, leg)) < 0.05f, $"{why}: leg {k} is not in the right-hand lane");
        }
        Assert.True(Vector3.Dot(Flat(route[1] - route[0]), heading) > -0.01f, $"{why}: it sets off backwards");
    }

    static Vector3 At(float u, float v) => Town.Junction(0, 0) + new Vector3(u, 0f, v) * Town.Settings.Pitch;

    // The nearest point of the centre line of the road a leg runs along.
    static Vector3 Centre(Vector3 p, Vector3 leg)
    {
        var origin = Town.Junction(0, 0);
        var pitch = Town.Settings.Pitch;
        return MathF.Abs(leg.X) > MathF.Abs(leg.Z)
            ? new Vector3(p.X, 0f, origin.Z + MathF.Round((p.Z - origin.Z) / pitch) * pitch)
            : new Vector3(origin.X + MathF.Round((p.X - origin.X) / pitch) * pitch, 0f, p.Z);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
