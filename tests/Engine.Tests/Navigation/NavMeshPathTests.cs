/*
 * Checks the paths a mesh finds through the town of TownFixture: their corners, their length, the
 * areas they keep to and how they fail. CalculatePath writes its result into a path object
 * supplied by the caller, so most tests share the _path field and several call it repeatedly to
 * show that nothing of an earlier result stays. An end slightly off the mesh is first moved onto
 * it; one too far off, or one with no connected way, gives false and an empty path. PathAssert and
 * the TownFixture helpers do the geometric comparisons.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshPathTests
{
    readonly NavMesh _town = TownFixture.Build();
    readonly NavMeshPath _path = new();

    [Fact]
    public void Path_goes_around_the_block_hugging_its_corners()
    {
        Assert.True(_town.CalculatePath(new(20, 0, 5), new(20, 0, 35), NavMesh.AllAreas, _path));

        Assert.Equal(NavMeshPathStatus.Complete, _path.Status);
        // Passing west or east of the block is equally long, so only the two ends, the count and
        // the length are checked, not which side was taken.
        Assert.Equal(4, _path.CornerCount);
        PathAssert.Near(new(20, 0, 5), _path.Corners[0]);
        PathAssert.Near(new(20, 0, 35), _path.Corners[3]);
        Assert.False(TownFixture.CrossesBlock(_path));
        // Shortest way: to one block corner, along the block's side, then to the end.
        float shortest = 2f * MathF.Sqrt(9 * 9 + 6 * 6) + 18f;
        // Each slanted part spans 9 on X and 6 on Z, about 10.82, and the side is 18, so the total
        // is about 39.63.
        Assert.Equal(shortest, TownFixture.Length(_path), 3);
    }

    [Fact]
    public void Area_mask_keeps_the_path_off_excluded_roads()
    {
        int walkableOnly = 1 << NavMesh.GetAreaFromName("Walkable");

        // The east road is in another area: the way north runs up the east walkway beside it.
        Assert.True(_town.CalculatePath(new(35, 0, 5), new(35, 0, 35), walkableOnly, _path));
        // Running along the edge at x = 30 does not count as entering, because Enters looks only a
        // little inside the rectangle.
        Assert.False(TownFixture.Enters(_path, 30, 10, 40, 30));
        PathAssert.Corners(_path, new(35, 0, 5), new(30, 0, 10), new(30, 0, 30), new(35, 0, 35));

        Assert.True(_town.CalculatePath(new(35, 0, 5), new(35, 0, 35), NavMesh.AllAreas, _path));
        Assert.Equal(2, _path.CornerCount);
        // The target lies on the excluded road, 5 from the nearest walkable ground, which is too
        // far for it to be moved there.
        Assert.False(_town.CalculatePath(new(2, 0, 2), new(35, 0, 20), walkableOnly, _path));
    }

    /// <summary>
    /// These routes cross seams between polygons, yet no corner may appear at a seam. Equal start
    /// and end still give two corners, not one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 38, 2)]      // along one road
    [InlineData(2, 2, 8, 38)]      // through three roads, across a T-junction
    [InlineData(12, 10.5, 28, 10.5)] // along the two pieces of the south walkway
    [InlineData(5, 5, 5, 5)]       // start and end the same
    public void Visible_target_gives_a_straight_line(float x0, float z0, float x1, float z1)
    {
        Assert.True(_town.CalculatePath(new(x0, 0, z0), new(x1, 0, z1), NavMesh.AllAreas, _path));

        PathAssert.Corners(_path, new(x0, 0, z0), new(x1, 0, z1));
    }

    [Fact]
    public void Ends_near_the_mesh_are_moved_onto_it()
    {
        // Both ends are 1.5 off, one above the road and one beside it. Ends 2.5 above or 3 beside
        // are refused in the next test.
        Assert.True(_town.CalculatePath(new(2, 1.5f, 2), new(38, 0, -1.5f), NavMesh.AllAreas, _path));

        PathAssert.Corners(_path, new(2, 0, 2), new(38, 0, 0));
    }

    [Theory]
    [InlineData(20, 0, 20)]  // inside the block, 9 from its walkway
    [InlineData(5, 2.5f, 5)] // too high above the road
    [InlineData(20, 0, -3)]  // too far beside it
    public void End_off_the_mesh_fails_with_an_empty_path(float x, float y, float z)
    {
        // Fills the path first, so that an empty result below proves the failed call cleared it.
        // The bad point is then tried as the end and as the start.
        Assert.True(_town.CalculatePath(new(2, 0, 2), new(38, 0, 2), NavMesh.AllAreas, _path));

        Assert.False(_town.CalculatePath(new(2, 0, 2), new(x, y, z), NavMesh.AllAreas, _path));
        AssertEmpty(_path);
        Assert.False(_town.CalculatePath(new(x, y, z), new(2, 0, 2), NavMesh.AllAreas, _path));
        AssertEmpty(_path);
    }

    [Fact]
    public void Unreachable_target_fails_with_an_empty_path()
    {
        Assert.True(_town.CalculatePath(new(2, 0, 2), new(38, 0, 2), NavMesh.AllAreas, _path));

        // The island is itself on the mesh, so this fails for want of a connection. No partial
        // path towards it is given.
        Assert.False(_town.CalculatePath(new(2, 0, 2), TownFixture.Island, NavMesh.AllAreas, _path));
        AssertEmpty(_path);
        Assert.False(_town.CalculatePath(TownFixture.Island, new(2, 0, 2), NavMesh.AllAreas, _path));
        AssertEmpty(_path);
    }

    [Fact]
    public void Reusing_one_path_gives_the_same_corners_again()
    {
        Assert.True(_town.CalculatePath(new(20, 0, 5), new(20, 0, 35), NavMesh.AllAreas, _path));
        // Copied out, because the path is about to be overwritten by the next calculation.
        Vector3[] first = _path.Corners.ToArray();

        Assert.True(_town.CalculatePath(new(2, 0, 2), new(35, 0, 20), NavMesh.AllAreas, _path));
        Assert.NotEqual(first, _path.Corners.ToArray());
        Assert.True(_town.CalculatePath(new(20, 0, 5), new(20, 0, 35), NavMesh.AllAreas, _path));

        // Compared exactly, without tolerance: the same query must repeat its choice between the
        // two equally long ways.
        Assert.Equal(first, _path.Corners.ToArray());
        Assert.Equal(NavMeshPathStatus.Complete, _path.Status);
    }

    [Fact]
    public void Recalculating_into_a_warm_path_allocates_nothing()
    {
        // Warm-up runs let buffers grow and first-use costs pass before measuring.
        for (int i = 0; i < 3; i++) _town.CalculatePath(new(20, 0, 5), new(20, 0, 35), NavMesh.AllAreas, _path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            _town.CalculatePath(new(20, 0, 5), new(20, 0, 35), NavMesh.AllAreas, _path);
            // The failing search must be free of allocations too, although the warm-up did not
            // include it. Keep asserts out of this loop, since what they allocate would be
            // counted.
            _town.CalculatePath(new(2, 0, 2), TownFixture.Island, NavMesh.AllAreas, _path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Debug_draw_traces_the_path_and_each_mesh_edge_once()
    {
        var builder = new NavMeshBuilder();
        builder.AddRect(0, 0, 1, 1, 0);
        builder.AddRect(1, 0, 2, 1, 0);
        NavMesh mesh = builder.Build();
        var lines = new LineRecorder();

        mesh.DebugDraw(lines);
        // Two squares have 8 sides, and the shared one is drawn once, in the portal colour, which
        // leaves 7.
        Assert.Equal(7, lines.Count);
        Assert.Equal(1, lines.CountOf(NavMesh.PortalColor));

        lines.Clear();
        Assert.True(_town.CalculatePath(new(20, 0, 5), new(20, 0, 35), NavMesh.AllAreas, _path));
        _path.DebugDraw(lines, 0x123456FF);
        // Four corners make three segments.
        Assert.Equal(3, lines.CountOf(0x123456FF));
    }

    /// <summary>
    /// All three views of the result must agree, so a caller may test any of them after a failure.
    /// </summary>
    static void AssertEmpty(NavMeshPath path)
    {
        Assert.Equal(0, path.CornerCount);
        Assert.True(path.Corners.IsEmpty);
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
    }
}
