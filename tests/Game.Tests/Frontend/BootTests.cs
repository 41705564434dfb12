/*
 * Checks how the game starts: the order of the scenes, the splash that hands over to the menu, and
 * the build record behind the menu's label. The tests that run a game start their own host, whose
 * time moves only when the test steps it, which lets the splash's delay be pinned between two
 * moments.
 */
using Content.Menu;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Packages.SceneLoading;

namespace Game.Tests.Frontend;

public sealed class BootTests
{
    [Fact]
    public void The_build_list_runs_splash_menu_level_open_world_then_the_playgrounds()
    {
        Assert.Equal(["Splash", "MenuScene_Qv", "GamePlay", "GamePlay_Qv", "Sandbox", "DriveSandbox"], Content.BuildList.Scenes.Select(s => s.Name));
    }

    [Fact]
    public void The_splash_keeps_the_screen_on_silences_the_log_and_opens_the_menu_after_0_4_s()
    {
        using var game = GameHost.Game(SplashScene.Name);
        game.Step();
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.False(Log.Enabled);
        // Compared with the count just before, so errors from earlier don't matter. With the log
        // off an error must still be counted, though its line is not written, as the last
        // assertion checks.
        var errors = Log.ErrorCount;
        Log.Error("a counted error");
        Assert.Equal(errors + 1, Log.ErrorCount);

        // The delay is bracketed: at 0.3 s nothing loads yet, and 0.15 s later, at about 0.45 s,
        // loading must have begun.
        game.RunFor(0.3);
        Assert.False(SceneLoader.IsLoading);
        game.RunFor(0.15);
        Assert.True(SceneLoader.IsLoading);
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name && !SceneLoader.IsLoading, 5);
        Assert.NotNull(MainMenu_Qv.instance);
        Assert.DoesNotContain(game.Lines, l => l.Line == "a counted error");
    }

    [Fact]
    public void The_menu_shows_the_build_number_of_the_build_record()
    {
        using var game = FrontEnd.Open();
        var record = BuidRuntimeInfo.Instance!;
        Assert.Equal(typeof(BuidRuntimeInfo).Assembly.GetName().Version!.ToString(2), record.Version);
        Assert.True(record.BuildId >= 0);
        var label = Engine.Core.SceneObject.Find("BuildId")!.GetComponent<Text>()!;
        Assert.Equal($"Build ID: {record.BuildId}", label.Value);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_missing_build_record_is_an_error_line_on_every_access()
    {
        using var game = FrontEnd.Open();
        Assert.Null(BuidRuntimeInfo.Load("NoSuchRecord"));
        // Asked twice on purpose: the second miss must be reported again, which makes two lines.
        Assert.Null(BuidRuntimeInfo.Load("NoSuchRecord"));
        Assert.Equal(2, game.Errors.Count(e => e.StartsWith("You need create asset file before build", StringComparison.Ordinal)));
    }
}
