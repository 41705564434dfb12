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
        b.AddRect(30, 10, 40, 40, 0);
        b.AddRect(100, 100, 110, 110, 0);
        return b.Build();
    }

    static (GameHost, DrawMapPath, Transform) Setup()
    {
        var game = new GameHost(_ => { });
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
            route.totalPositions = 0; // only a recalculation writes it again
        }
        Assert.Equal([0, 0, 3, 0, 0, 3, 0, 0, 3], counts);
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

        route.Transform.Position = new Vector3(2, 0, 25);          // off-road: nothing within 2 units
        game.RunFor(0.1);
        Assert.Equal(drawn, route.line.PositionCount);

        route.Transform.Position = new Vector3(2, 0, 5);
        target.Position = new Vector3(105, 0, 105);                // the island
        game.RunFor(0.1);
        Assert.Equal(0, route.line.PositionCount);
        Assert.Equal(drawn, route.totalPositions);                 // the last good corners are kept
    }
}
