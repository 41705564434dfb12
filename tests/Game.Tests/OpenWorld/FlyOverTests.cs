/*
 * Checks that a FlyOver camera climbs when a building blocks its view of the centre and comes down
 * once the building is destroyed. A small scene is built in the host's callback, with radius,
 * height and sweep held constant, so a change in height comes from the obstacle. The same camera
 * is then measured before and after the house goes, all within the player's 10 s.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Content.OpenWorld.Views;

namespace Game.Tests.OpenWorld;

public sealed class FlyOverTests
{
    [Fact]
    public void The_intro_camera_rises_to_look_over_a_building_in_its_way_and_settles_back_when_it_is_gone()
    {
        FlyOver camera = null!;
        using var game = new GameHost(_ =>
        {
            var house = new SceneObject("House") { Layer = GameLayers.Building };
            house.Transform.Position = new Vector3(0f, 10f, 30f);
            house.AddComponent(new BoxCollider { Size = new Vector3(40f, 20f, 10f) });
            var player = new SceneObject("Timeline").AddComponent(new CutscenePlayer { Duration = 10f });
            // Straight behind the centre (yaw 0 is +Z), 60 m out and 5 m up: the house stands in the way.
            camera = new SceneObject("Camera").AddComponent(new FlyOver
            {
                Player = player, StartRadius = 60f, EndRadius = 60f, StartHeight = 5f, EndHeight = 5f, Sweep = 0f,
                ObstacleMask = Layers.Mask(GameLayers.Building),
            });
            player.Play();
        }, physics: true);
        game.RunFor(0.5);

        // Over the roof's near edge (20 m up, 25 m out) with room to spare, still 60 m out.
        var at = camera.Transform.Position;
        Assert.Equal(60f, at.Z, 1);
        // The roof edge is 18 m above the 2 m eye point and 25 m out, so at 60 m the sight line
        // needs 2 + 18 * 60 / 25 = 45.2 m.
        Assert.InRange(at.Y, 45f, 60f);
        var from = new Vector3(0f, 2f, 0f);
        Assert.False(Physics.Raycast(from, Vector3.Normalize(at - from), Vector3.Distance(at, from), Layers.Mask(GameLayers.Building)), "the house still hides the centre");

        SceneObject.Destroy(SceneObject.Find("House")!);
        game.RunFor(1);
        Assert.True(camera.Transform.Position.Y < at.Y - 5f, "it settles back slowly");
        game.RunFor(5);
        Assert.Equal(5f, camera.Transform.Position.Y, 1);
    }
}
