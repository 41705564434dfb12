using System.Numerics;
using Content.OpenWorld;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Packages.Character;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

public sealed class OpenWorldTests
{
    static GameHost Open() => new([.. Content.BuildList.Scenes], physics: true, start: GamePlayScene.Name);

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    [Fact]
    public void The_open_world_is_the_first_scene_and_builds_without_errors()
    {
        Assert.Equal(GamePlayScene.Name, Content.BuildList.Scenes[0].Name);
        using var game = Open();
        game.RunFor(1);
        Assert.Empty(game.Errors);
        var director = Open_World_Manger.CallMe!;
        Assert.True(director.All_properties.Length >= 4);
        Assert.True(director.CheckPoinMission.Length >= 3);
        Assert.True(director.All_Ai_Race_properties.Length >= 2);
        Assert.True(director.Is_CubeDestroyLevel_properties.Length >= 2);
        Assert.Equal(5, Controller.Players.Length);
    }

    [Fact]
    public void After_the_intro_the_player_walks_to_the_van_and_gets_in_with_E()
    {
        using var game = Open();
        Assert.True(Controller.introTimeline!.IsPlaying);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        Assert.Equal(PlayerStatus.ThirdPerson, Controller.TpsStatus);
        Assert.True(Controller.TPSPlayer!.ActiveSelf);
        Assert.True(Hud.TpsControle!.ActiveInHierarchy);
        Assert.False(Hud.Carcontrols!.ActiveInHierarchy);

        var person = Controller.TPSPlayer!.GetComponent<CharacterMotor>()!;
        var van = Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()]!;
        Assert.True(game.Host.RunUntil(() =>
        {
            var to = van.Transform.Position - person.Transform.Position;
            person.Move(Vector2.Normalize(new Vector2(to.X, to.Z)));
            return Hud.CarEnterbutton!.ActiveInHierarchy;
        }, 15), "the enter button shows at the van");
        person.Move(Vector2.Zero);
        Press(game.Host, Key.E);
        game.RunFor(0.5);

        Assert.Equal(PlayerStatus.DriftMode, Controller.TpsStatus);
        Assert.NotNull(Controller.ControllerCar);
        Assert.True(Hud.Carcontrols.ActiveInHierarchy);
        Assert.False(person.SceneObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    static void Press(EngineHost host, Key key)
    {
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }
}
