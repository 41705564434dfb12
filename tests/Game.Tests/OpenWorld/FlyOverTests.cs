using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.OpenWorld;

public sealed class FlyOverTests
{
    [Fact]
    public void The_intro_camera_comes_in_front_of_a_building_instead_of_flying_through_it()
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

        Assert.InRange(camera.Transform.Position.Z, 20f, 25f);

        camera.ObstacleMask = 0;
        game.RunFor(0.1);
        Assert.Equal(60f, camera.Transform.Position.Z, 1);
    }
}
