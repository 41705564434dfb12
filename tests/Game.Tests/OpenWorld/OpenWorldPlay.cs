using System.Numerics;
using Packages.Character;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

/// <summary>Steps of play in the real open world that several tests begin with.</summary>
static class OpenWorldPlay
{
    /// <summary>Past the intro and into the selected van as its enter button does; the van's controller after <paramref name="settle"/> s.</summary>
    public static CarController DriveTheVan(GameHost game, double settle = 0.5)
    {
        game.RunFor(Content.OpenWorld.GamePlayScene.IntroSeconds + 0.5);
        var controller = LevelManager_Qv.instace!;
        controller.Currencar = controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()];
        controller.GetinCar();
        game.RunFor(settle);
        return controller.ControllerCar!.GetComponent<CarController>()!;
    }

    /// <summary>Walks the person to the selected van until its enter button shows (within 15 s), then stops.</summary>
    public static void WalkToTheVan(GameHost game)
    {
        var controller = LevelManager_Qv.instace!;
        var person = controller.TPSPlayer!.GetComponent<CharacterMotor>()!;
        var van = controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()]!;
        Assert.True(game.Host.RunUntil(() =>
        {
            var to = van.Transform.Position - person.Transform.Position;
            person.Move(Vector2.Normalize(new Vector2(to.X, to.Z)));
            return UiManagerObject_Qv.instance!.CarEnterbutton!.ActiveInHierarchy;
        }, 15), "the enter button shows at the van");
        person.Move(Vector2.Zero);
    }
}
