using Content.Levels;
using Content.Menu;
using Engine.Rendering;
using Engine.Scenes;
using Packages.Vehicles;

namespace Game.Tests.Levels;

public sealed class LevelPlaceTests
{
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(1, true, LevelScene.SnowGrip)]
    [InlineData(2, false, 1f)]
    public void Each_mode_plays_in_its_own_place_light_and_grip_with_the_van_at_the_level_s_start(int mode, bool night, float grip)
    {
        using var game = GameHost.Game(MenuScene.Name);
        PrefsManager.SetLevelMode(mode);
        PrefsManager.SetCurrentLevel(1);
        PrefsManager.SetGameMode("challange");
        SceneManager.LoadScene(LevelScene.Name);
        game.SecondsUntil(() => Open_World_Manger.CallMe?.properties?.checkpointController?.Enabled == true, 20);

        var car = LevelManager_Qv.instace!.ControllerCar!.GetComponent<CarController>()!;
        Assert.Equal(night ? Sky.Night : LevelPlaces.For(mode).Sky, RenderSettings.Sky);
        Assert.Same(LevelPlaces.For(mode).Settings, Engine.Core.SceneObject.FindObjectOfType<Content.Town.PlaceRoads>()!.Layout!.Settings);
        Assert.Equal(new CarController().Friction * grip, car.Friction, 4);
        Assert.True(TimeController_new.Instance!.TimerObject!.ActiveSelf);
        Assert.False(UiManagerObject_Qv.instance!.NightButten!.ActiveSelf);
        var start = Open_World_Manger.CallMe!.properties!.FirstPosition!.Position;
        Assert.True(System.Numerics.Vector3.Distance(start, car.Transform.Position) < 30f);
    }
}
