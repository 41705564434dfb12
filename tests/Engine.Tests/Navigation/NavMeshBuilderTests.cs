/*
 * Feeds polygons and rectangles to NavMeshBuilder and checks what it refuses, and which pieces
 * Build joins together. Joins are not inspected directly: a path is asked for across the pieces,
 * and it can only succeed if they are connected. Heights are on Y, and shapes are judged as seen
 * from above, on X and Z.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    /// <summary>
    /// Each row breaks one rule. The wall has a real area of 1 but none from above, and the last
    /// two rows are good triangles, so only the area number can be at fault. AreaCount itself is
    /// the first number too high.
    /// </summary>
    public static TheoryData<string, Vector3[], int> BadPolygons => new()
    {
        { "two corners", [new(0, 0, 0), new(1, 0, 0)], 0 },
        { "not finite", [new(0, 0, 0), new(1, 0, 0), new(float.NaN, 0, 1)], 0 },
        { "no area from above", [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)], 0 },
        { "a wall", [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], 0 },
        { "not convex", [new(0, 0, 0), new(2, 0, 0), new(1, 0, 0.5f), new(1, 0, 2)], 0 },
        { "area too big", [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], NavMesh.AreaCount },
        { "negative area", [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], -1 },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void Unusable_polygons_are_skipped_with_a_warning(string why, Vector3[] corners, int area)
    {
        var builder = new NavMeshBuilder();
        using var warnings = new WarningRecorder();

        Assert.False(builder.AddPolygon(corners, area), why);

        Assert.Single(warnings.Lines);
        // A refused polygon leaves nothing behind, and building with no polygons still gives a
        // mesh.
        Assert.Equal(0, builder.Build().PolygonCount);
    }

    [Fact]
    public void Neighbours_of_either_winding_and_slightly_off_corners_connect()
    {
        var builder = new NavMeshBuilder();
        builder.AddPolygon([new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)]);
        // Wound the opposite way to the first square and set 0.004 away from it, so this join
        // needs both tolerances at once.
        builder.AddPolygon([new(4.004f, 0, 0), new(4.004f, 0, 4), new(8, 0, 4), new(8, 0, 0)]);
        // A ramp up from the second square's far edge.
        builder.AddPolygon([new(8, 0, 0), new(8, 0, 4), new(12, 1, 4), new(12, 1, 0)]);
        NavMesh mesh = builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new(1, 0, 1), new(11, 0.75f, 3), NavMesh.AllAreas, path));

        // The ramp climbs 1 over 4 units, giving 0.75 at x = 11. No corner is added at x = 8 where
        // the slope begins, since the way is straight from above.
        PathAssert.Corners(path, new(1, 0, 1), new(11, 0.75f, 3));
    }

    [Fact]
    public void Short_walkways_along_a_long_road_connect_through_it()
    {
        var builder = new NavMeshBuilder();
        builder.AddRect(0, 0, 30, 10, 0);
        // Each walkway touches only part of the road's single edge at z = 10, so edges must join
        // where they overlap, not just where their ends match.
        builder.AddRect(0, 10, 5, 12, 0);
        builder.AddRect(10, 10, 15, 12, 0);
        builder.AddRect(20, 10, 25, 12, 0);
        NavMesh mesh = builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new(2.5f, 0, 11.5f), new(22.5f, 0, 11.5f), NavMesh.AllAreas, path));

        PathAssert.Corners(path, new(2.5f, 0, 11.5f), new(5, 0, 10), new(20, 0, 10), new(22.5f, 0, 11.5f));
    }

    [Fact]
    public void Rectangle_corners_may_come_in_any_order()
    {
        var builder = new NavMeshBuilder();
        // The last argument is the height, here 1; the corners are sorted to X 0..4 and Z 0..3.
        Assert.True(builder.AddRect(4, 3, 0, 0, 1));
        NavMesh mesh = builder.Build();

        Assert.True(mesh.SamplePosition(new(2, 1, 1.5f), out NavMeshHit hit, 0.1f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.Distance);
        // Half a unit beyond the edge at x = 4, well outside the radius of 0.1.
        Assert.False(mesh.SamplePosition(new(4.5f, 1, 1.5f), out _, 0.1f, NavMesh.AllAreas));
    }
}
