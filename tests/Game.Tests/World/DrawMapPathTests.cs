/*
 * Checks the route line drawn from a moving start to a target over a small navigation mesh. Setup
 * makes the host, the mesh and a route with its line; the last test builds its own scene with
 * solid ground. The route recalculates by itself as frames pass, so a test moves an end, runs the
 * game and then reads the line. The found corners (totalPositions) and the drawn points (the
 * line's PositionCount) are separate, and several tests depend on that difference.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;

namespace Game.Tests.World;

public class DrawMapPathTests
{
    // An L of roads (0..40 along X, then 30..40 x 0..40 along Z) and an island out of reach.
    static NavMesh Roads()
    {
        var b = new NavMeshBuilder();
        b.AddRect(0, 0, 40, 10, 0);
        // Touches the first rectangle along Z = 10 from X 30 to 40; that shared edge is what joins
        // the two roads.
        b.AddRect(30, 10, 40, 40, 0);
        b.AddRect(100, 100, 110, 110, 0);
        return b.Build();
    }

    static (GameHost, DrawMapPath, Transform) Setup()
    {
        var game = new GameHost(_ => { });
        // NavMesh.Current is static and shared, so a test sets its own mesh before the route runs.
        NavMesh.Current = Roads();
        var target = new SceneObject("Gate").Transform;
        target.Position = new Vector3(35, 0, 35);
        var o = new SceneObject("Route");
        o.Transform.Position = new Vector3(2, 0, 5);
        var line = o.AddComponent(new LineRenderer());
        var route = o.AddComponent(new DrawMapPath { Target = target, line = line });
        return (game, route, target);
    }

    [Fact]
    public void The_route_is_recalculated_on_every_third_frame_and_follows_the_roads()
    {
        var (game, route, _) = Setup();
        using var _g = game;
        var counts = new List<int>();
        for (var frame = 1; frame <= 9; frame++)
        {
            game.Step();
            counts.Add(route.totalPositions);
            // Without this a frame that did nothing would still show the 3 of the last
            // calculation.
            route.totalPositions = 0; // only a recalculation writes it again
        }
        Assert.Equal([0, 0, 3, 0, 0, 3, 0, 0, 3], counts);
        // The straight way from (2, 5) to (35, 35) leaves the roads, so the path bends at the
        // inner corner (30, 10).
        Assert.Equal(3, route.line!.PositionCount); // start, the corner of the L, the gate
    }

    [Fact]
    public void Off_the_mesh_the_last_good_route_stays_and_an_unreachable_target_draws_nothing()
    {
        var (game, route, target) = Setup();
        using var _g = game;
        game.RunFor(0.1);
        var drawn = route.line!.PositionCount;
        Assert.True(drawn >= 2);

        // The nearest road edge is at Z = 10, which is 15 units away.
        route.Transform.Position = new Vector3(2, 0, 25);          // off-road: nothing within 2 units
        game.RunFor(0.1);
        Assert.Equal(drawn, route.line.PositionCount);

        // The start goes back on the road first, so that the target is the one thing out of reach.
        route.Transform.Position = new Vector3(2, 0, 5);
        target.Position = new Vector3(105, 0, 105);                // the island
        game.RunFor(0.1);
        Assert.Equal(0, route.line.PositionCount);
        Assert.Equal(drawn, route.totalPositions);                 // the last good corners are kept
    }

    [Fact]
    public void A_laid_line_rides_the_road_and_a_ramp_under_it_and_begins_clear_of_the_player()
    {
        const int Ground = 13;
        var game = new GameHost(_ =>
        {
            // Solid centres the box on the position: -0.48 + 0.5 = 0.02. With the lift of 0.1 the
            // line lies at 0.12 here, and at 1.0 + 0.1 = 1.1 on the ramp.
            Solid("road", new Vector3(20, -0.48f, 20), new Vector3(60, 1, 60), Ground);  // top at 0.02
            Solid("ramp", new Vector3(20, 0.5f, 5), new Vector3(4, 1, 10), Ground);      // a block 1 m high across the road at x 18..22
            // The van stands around the start and reaches X = 3. Its layer 8 is not in
            // SurfaceMask; the line begins at about X = 4.95, past its edge.
            Solid("van", new Vector3(2, 1, 5), new Vector3(2, 2, 4), 8);                 // not a surface: the line goes under it
        }, physics: true);
        using var _g = game;
        NavMesh.Current = Roads();
        var target = new SceneObject("Gate").Transform;
        target.Position = new Vector3(35, 0, 35);
        var o = new SceneObject("Route");
        o.Transform.Position = new Vector3(2, 0, 5);
        var line = o.AddComponent(new LineRenderer());
        var route = o.AddComponent(new DrawMapPath { Target = target, line = line, SurfaceMask = 1 << Ground, Lift = 0.1f, StartGap = 3f });
        game.RunFor(0.1);

        Assert.Equal(3, route.totalPositions);                     // the corners are kept as found
        var points = Enumerable.Range(0, line.PositionCount).Select(line.GetPosition).ToArray();
        Assert.Equal(3f, Vector2.Distance(new(points[0].X, points[0].Z), new(2, 5)), 3);   // 3 m along from the start
        Assert.True(Vector3.Distance(target.Position with { Y = 0.12f }, points[^1]) < 0.001f, $"ends at {points[^1]}");
        for (var i = 0; i < points.Length; i++)
        {
            // The route reaches X 18 to 22 once, on its first leg, where Z is still below 10.
            var onRamp = points[i].Z < 10f && points[i].X is >= 18f and <= 22f;
            Assert.Equal(onRamp ? 1.1f : 0.12f, points[i].Y, 3);
            // Height is checked only at the points, so they must be close together; a long gap
            // could hide a line that cuts through the ramp.
            if (i > 0) Assert.True(Vector2.Distance(new(points[i - 1].X, points[i - 1].Z), new(points[i].X, points[i].Z)) <= RouteSurface.Step + 0.01f, $"a gap before point {i}");
        }
        // Makes sure the ramp case in the loop was really met.
        Assert.Contains(points, p => p.Y > 1f);
    }

    static void Solid(string name, Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent(new Engine.Physics.BoxCollider { Size = size });
    }
}
