/*
 * Covers two kinds of line drawing: debug lines, gathered in a static list that each frame
 * empties, and the line renderer, which turns a path into ribbon vertices.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DebugAndLineTests
{
    [Fact]
    public void Debug_lines_last_one_frame()
    {
        using var f = new EngineFixture();
        DebugLines.Add(Vector3.Zero, Vector3.One, Color.Red);
        DebugLines.AddBox(new Bounds(Vector3.Zero, Vector3.One), Color.Green);
        // One line plus the twelve edges of the box.
        Assert.Equal(13, DebugLines.Current.Count);
        f.Host.RunFrames(1);
        Assert.Empty(DebugLines.Current);
    }

    [Fact]
    public void A_flat_ribbon_spans_the_width_across_each_point_and_mitres_its_corners()
    {
        using var f = new EngineFixture();
        var line = new SceneObject("route").AddComponent(new LineRenderer { Width = 2f });
        line.SetPositions([new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)]);
        var ribbon = new List<Vector3>();
        line.BuildRibbon(new Vector3(0, 50, 0), ribbon);

        // Each point on the path gives two vertices, one on either side, so vertices 2 and 3
        // belong to the corner.
        Assert.Equal(6, ribbon.Count);
        Assert.All(ribbon, v => Assert.Equal(0f, v.Y));
        Assert.Equal(2f, Vector3.Distance(ribbon[0], ribbon[1]), 4);
        // The corner pair lies on the diagonal of the turn, so it is wider: 2 / cos 45° ≈ 2.83.
        // That keeps both arms 2 wide.
        Assert.Equal(2f * MathF.Sqrt(2f), Vector3.Distance(ribbon[2], ribbon[3]), 3);   // the 90° corner
        Assert.Equal(2f, Vector3.Distance(ribbon[4], ribbon[5]), 4);

        // A single point has no direction to widen across. The list still holds six vertices, so
        // finding it empty also shows that BuildRibbon clears it first.
        line.PositionCount = 1;
        line.BuildRibbon(Vector3.Zero, ribbon);
        Assert.Empty(ribbon);
    }
}
