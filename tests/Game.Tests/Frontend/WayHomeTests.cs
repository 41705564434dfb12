/*
 * Starts the game in the open world and follows two ways on from there: taking a mission, and
 * going home from the pause panel. Both tests first run past the scene's intro, then use the
 * on-screen panels, wait for the result with a time limit, and in the end require that no errors
 * were logged.
 */
using Content.Menu;
using Content.OpenWorld;
using Engine.Core;
using Engine.Scenes;
using Packages.SceneLoading;

namespace Game.Tests.Frontend;

public sealed class WayHomeTests
{
    [Fact]
    public void A_mission_taken_in_the_open_world_starts_when_the_loading_overlay_ends()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var hud = UiManagerObject_Qv.instance!;
        var director = Open_World_Manger.CallMe!;

        // Puts an offer on the table by hand, so the test need not wait for the director to make
        // one.
        director.CallMissionOn = true;
        hud.Callmangershow();
        game.Step();
        game.Click(hud.CallManager!, "Accept");
        var overlay = hud.LoadingForMission!.GetComponent<FakeLoading_Qv>()!;
        Assert.True(overlay.IsActiveAndEnabled);
        // The mission must not start early: it is still off after 3.4 seconds and has to be on
        // within 1.5 more.
        game.RunFor(3.4);
        Assert.False(director.Missionon);

        game.SecondsUntil(() => director.Missionon, 1.5);
        Assert.NotNull(director.properties);
        Assert.False(hud.LoadingForMission.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Home_from_the_pause_panel_loads_the_menu_which_shows_the_stored_balance()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        PrefsManager.SetCoinsValue(4321);
        game.RunFor(GamePlayScene.IntroSeconds + 2);
        var hud = UiManagerObject_Qv.instance!;
        var shown = LevelManager_Qv.instace!.CoinBar!;
        Assert.Equal(shown.GetValueFormated(4321), shown.coinsText!.Value);

        hud.ShowPause();
        game.Step();
        game.Click(hud.Pause!, "Home");
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name && !SceneLoader.IsLoading, 5);
        game.RunFor(2);

        var counter = MainMenu_Qv.instance!.CoinBarText!;
        Assert.Equal(counter.GetValueFormated(4321), counter.coinsText!.Value);
        // The game was left while paused, so time must be back at normal speed in the menu.
        Assert.Equal(1f, Engine.Timing.Clock.TimeScale);
        Assert.Empty(game.Errors);
    }
}
