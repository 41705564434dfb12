/*
 * Checks the nearest-point search of a mesh and the table of area names. SamplePosition is tried
 * on the flat town with different radii and masks, then on a ramp, where the nearest point is not
 * straight below. The area names are static and outlive each mesh, so the test that adds one has
 * to take it out again.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    readonly NavMesh _town = TownFixture.Build();

    /// <summary>
    /// Each row is point, radius, area mask and expected position, null meaning no hit. A mask has
    /// one bit for each area, so 1 &lt;&lt; 0 admits area 0 alone. From (35, 0, 20) the nearest
    /// such ground is 5 away at x = 30: radius 1 misses it and 6 reaches it.
    /// </summary>
    public static TheoryData<Vector3, float, int, Vector3?> Samples => new()
    {
        { new(5, 1, 5), 2f, NavMesh.AllAreas, new Vector3(5, 0, 5) },        // straight down
        { new(5, 1, 5), 0.5f, NavMesh.AllAreas, null },                      // radius too small
        { new(5, 0, -1), 1f, NavMesh.AllAreas, new Vector3(5, 0, 0) },       // beside the edge, radius exactly met
        { new(20, 0, 20), 2f, NavMesh.AllAreas, null },                      // inside the block
        { new(20, 0, 12), 2f, NavMesh.AllAreas, new Vector3(20, 0, 11) },    // just inside it: onto the walkway
        { new(35, 0, 20), 1f, 1 << 0, null },                                // east road not in the mask
        { new(35, 0, 20), 1f, 1 << TownFixture.EastRoadArea, new Vector3(35, 0, 20) },
        { new(35, 0, 20), 6f, 1 << 0, new Vector3(30, 0, 20) },              // nearest walkable: the east walkway
        { new(35, 0, 20), 6f, 0, null },                                     // empty mask
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sample_position_finds_the_nearest_point_within_radius_and_mask(Vector3 point, float radius, int mask, Vector3? expected)
    {
        bool found = _town.SamplePosition(point, out NavMeshHit hit, radius, mask);

        Assert.Equal(expected.HasValue, found);
        // The returned value and the hit must tell the same story; a miss carries polygon index
        // -1.
        Assert.Equal(found, hit.Hit);
        if (expected is { } position)
        {
            PathAssert.Near(position, hit.Position);
            // Distance is measured in three dimensions, so the height of the point counts against
            // the radius.
            Assert.Equal(Vector3.Distance(point, position), hit.Distance, 5);
            Assert.InRange(hit.PolygonIndex, 0, _town.PolygonCount - 1);
        }
        else Assert.Equal(-1, hit.PolygonIndex);
    }

    [Fact]
    public void Sample_position_on_a_ramp_is_the_nearest_point_of_its_slope()
    {
        var builder = new NavMeshBuilder();
        builder.AddPolygon([new(0, 0, 0), new(10, 0, 0), new(10, 2, 10), new(0, 2, 10)]);
        NavMesh ramp = builder.Build();

        // 0.5 above the slope (height 0.2 z): the nearest point is along its normal, slightly uphill.
        Assert.True(ramp.SamplePosition(new(5, 1.5f, 5), out NavMeshHit hit, 1f, NavMesh.AllAreas));

        // At z = 5 the slope is 1 high, so the point is 0.5 above it. Dividing by √(1 + 0.2²)
        // gives the distance at right angles, about 0.490, and the foot lies near z = 5.096.
        Assert.Equal(0.5f / MathF.Sqrt(1.04f), hit.Distance, 4);
        Assert.Equal(0.2f * hit.Position.Z, hit.Position.Y, 4);
        Assert.True(hit.Position.Z > 5f);
    }

    [Fact]
    public void Area_names_resolve_and_unknown_names_warn()
    {
        using var warnings = new WarningRecorder();

        Assert.Equal(0, NavMesh.GetAreaFromName("Walkable"));
        Assert.Empty(warnings.Lines);

        Assert.Equal(-1, NavMesh.GetAreaFromName("Lava"));
        Assert.Contains(warnings.Lines, line => line.Contains("'Lava'"));

        NavMesh.SetAreaName(3, "Lava");
        // The name is removed even if the check fails, so that it cannot reach other tests.
        try
        {
            Assert.Equal(3, NavMesh.GetAreaFromName("Lava"));
        }
        finally
        {
            NavMesh.SetAreaName(3, null);
        }
        Assert.Equal(-1, NavMesh.GetAreaFromName("Lava"));

        // Drops the warning of the last lookup, so that the single line counted next is the one
        // from SetAreaName. A refused index stores no name either.
        warnings.Lines.Clear();
        NavMesh.SetAreaName(32, "Beyond");
        Assert.Single(warnings.Lines);
        Assert.Equal(-1, NavMesh.GetAreaFromName("Beyond"));
    }
}
