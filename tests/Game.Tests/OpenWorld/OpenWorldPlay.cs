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
}
