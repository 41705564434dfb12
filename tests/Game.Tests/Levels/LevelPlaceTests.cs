/*
 * Loads the level scene for each mode and checks its sky, snow, roads, grip and starting point,
 * then drives a van into the cliffs at the desert's edge. Both tests store mode, level and game
 * mode first and load the scene after, since the scene takes its place from them. The first plays
 * a timed level, the second drives freely.
 */
using System.Numerics;
using Content.Desert;
using Content.Levels;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Content.Menu;
using Engine.Rendering;
using Engine.Scenes;
using Packages.Vehicles;

namespace Game.Tests.Levels;

public sealed class LevelPlaceTests
{
    // Level 5 of each mode is a box course, whose mission would otherwise bring the night and its snow.
    [Theory]
    [InlineData(0, 1, false, 1f)]
    [InlineData(0, 5, false, 1f)]
    [InlineData(1, 1, true, LevelScene.SnowGrip)]
    [InlineData(2, 1, false, 1f)]
    [InlineData(2, 5, false, 1f)]
    public void Each_mode_plays_in_its_own_place_light_and_grip_with_the_van_at_the_level_s_start(int mode, int level, bool night, float grip)
    {
        using var game = GameHost.Game(MenuScene.Name);
        PrefsManager.SetLevelMode(mode);
        PrefsManager.SetCurrentLevel(level);
        PrefsManager.SetGameMode("challange");
        SceneManager.LoadScene(LevelScene.Name);
        // The mission is ready once its timer shows; the start position and the van's grip are
        // read only after that.
        game.SecondsUntil(() => TimeController_new.Instance?.TimerObject?.ActiveSelf == true, 20);

        var controller = LevelManager_Qv.instace!;
        var car = controller.ControllerCar!.GetComponent<CarController>()!;
        Assert.Equal(night ? Sky.Night : LevelPlaces.For(mode).Sky, RenderSettings.Sky);
        // A place without a snow particle system counts as having no snow.
        Assert.Equal(night, controller.snowParticleSystem?.SceneObject.ActiveSelf ?? false);
        Assert.Same(LevelPlaces.For(mode).Settings, SceneObject.FindObjectOfType<PlaceRoads>()!.Layout!.Settings);
        // A new CarController supplies the default friction, so the check follows a change of that
        // default and tests only the factor.
        Assert.Equal(new CarController().Friction * grip, car.Friction, 4);
        Assert.True(TimeController_new.Instance!.TimerObject!.ActiveSelf);
        Assert.False(UiManagerObject_Qv.instance!.NightButten!.ActiveSelf);
        var start = Open_World_Manger.CallMe!.properties!.FirstPosition!.Position;
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 30f);
    }
    // The cliffs at the desert's edge have the town wall's stops behind their face: flat out into them, the van stays in.
    [Fact]
    public void The_desert_s_cliffs_stop_a_van_driven_flat_out_into_them()
    {
        using var game = GameHost.Game(MenuScene.Name);
        PrefsManager.SetLevelMode(2);
        PrefsManager.SetCurrentLevel(1);
        // Free driving starts no mission, so no course or timer interferes with the run.
        PrefsManager.SetGameMode("free");
        SceneManager.LoadScene(LevelScene.Name);
        game.RunFor(0.1);
        var controller = LevelManager_Qv.instace!;
        // The chosen car is set before GetinCar, and ControllerCar is read only after it.
        controller.Currencar = controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()];
        controller.GetinCar();
        // No traffic in the way.
        SceneObject.Find("TrafficRoot")!.SetActive(false);
        game.RunFor(1.5);
        var van = controller.ControllerCar!.GetComponent<CarController>()!;
        var desert = new TownLayout(DesertPlace.Settings);
        var wall = TownBoundary.WallAt(desert).X;
        // A lane of the road through junction (0, 1), so the van has a clear run along x to the
        // wall.
        var lane = desert.Junction(0, 1).Z - desert.Settings.LaneOffset;
        // Starts 60 m short of the wall, turned 90 degrees to face along +x, and gets 0.3 s to
        // settle on the ground.
        van.Teleport(new Vector3(wall - 60f, 1f, lane), EulerMath.FromEuler(0f, 90f, 0f));
        game.RunFor(0.3);
        // 140 km/h is about 38.9 m/s, which covers the 60 m in roughly 1.5 s; the 4 s below leave
        // time to push on against the cliffs.
        van.Rigidbody!.Velocity = new Vector3(140f / 3.6f, 0f, 0f);
        van.ThrottleInput = 1f;
        var farthest = 0f;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            game.Step();
            farthest = MathF.Max(farthest, van.Transform.Position.X);
        }
        // The lower bound proves that the van reached the cliffs at all; without it, a van stuck
        // on the way would pass.
        Assert.True(farthest < wall && farthest > wall - 8f, $"the van's middle reached x = {farthest:F1}, the cliffs are at {wall:F1}");
        // No returns means that the cliffs held the van, and not StayInTown putting it back.
        Assert.Equal(0, SceneObject.FindObjectOfType<StayInTown>()!.Returns);
        Assert.Empty(game.Errors);
    }
}
