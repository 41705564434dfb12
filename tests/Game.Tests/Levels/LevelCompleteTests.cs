/*
 * Checks the panel shown after a won level: what opening it stores and logs, which buttons it
 * offers and where each button leads. AtLevel starts a game, stores a mode and level and loads the
 * level scene; Open then stores a lock and opens the panel by hand, so no level has to be played.
 * Results are read from PrefsManager, the log and the active scene. The HUD is reached through a
 * static instance, so a game from AtLevel must be running before Open, Panel or Script is used.
 */
using Content.Levels;
using Content.Menu;
using Engine.Core;
using Engine.Scenes;

namespace Game.Tests.Levels;

public sealed class LevelCompleteTests
{
    static SceneObject Panel => UiManagerObject_Qv.instance!.MissionCompleRewardpanel!;

    static LevelCompleteScript Script => Panel.GetComponent<LevelCompleteScript>()!;

    /// <summary>The level scene of <paramref name="mode"/> at <paramref name="level"/>, its first frames run.</summary>
    static GameHost AtLevel(int mode, int level, int width = 1920, int height = 1080)
    {
        var game = GameHost.Game(MenuScene.Name, width: width, height: height);
        // The three choices are stored before LoadScene, so that the level scene finds them when
        // it starts.
        PrefsManager.SetLevelMode(mode);
        PrefsManager.SetCurrentLevel(level);
        PrefsManager.SetGameMode("challange");
        SceneManager.LoadScene(LevelScene.Name);
        game.Step();
        game.Step();
        return game;
    }

    static void Open(int mode, int level, int stored)
    {
        PrefsManager.SetLevelMode(mode);
        PrefsManager.SetCurrentLevel(level);
        // Only the lock of the mode being played is written; the other two modes keep theirs.
        if (mode == 0) PrefsManager.SetLevelLocking(stored);
        if (mode == 1) PrefsManager.SetSnowLevelLocking(stored);
        if (mode == 2) PrefsManager.SetDesertLevelLocking(stored);
        // Shown beforehand, so a button found hidden afterwards was hidden by this opening.
        Script.nextbutton!.SetActive(true);
        // The panel stays active from one call to the next, so it is switched off first to make
        // each call a real opening.
        Panel.SetActive(false);
        Panel.SetActive(true);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_complete_and_the_failed_panel_fit_the_window_with_their_labels_in_their_buttons(int width, int height)
    {
        using var game = AtLevel(0, 1, width, height);
        var hud = UiManagerObject_Qv.instance!;
        // The panels are shown one at a time, so that the layout checks never see both at once.
        foreach (var panel in new[] { hud.MissionCompleRewardpanel!, hud.MissionWased! })
        {
            panel.SetActive(true);
            game.Step();
            var problems = UiLayoutChecks.Problems(width, height).Concat(UiLayoutChecks.SmallerThan(14f)).ToList();
            Assert.True(problems.Count == 0, $"{panel.Name} at {width}×{height}:\n" + string.Join("\n", problems));
            panel.SetActive(false);
        }
    }

    /// <summary>
    /// The lock rises by one when the level played is at or above it. Level 7 with lock 7 gives 8,
    /// with lock 9 it stays 9, and level 12 with lock 9 gives 10, not 13. The first two modes log
    /// the lock before and after, the third only before.
    /// </summary>
    [Fact]
    public void Opening_raises_the_mode_s_lock_only_from_the_highest_unlocked_level_and_writes_its_debug_lines()
    {
        using var game = AtLevel(0, 1);
        (int Mode, int Level, int Stored, int After, string[] Lines)[] cases =
        [
            (0, 7, 7, 8, ["FirstMode7 7", "FirstMode7 8"]),
            (0, 7, 9, 9, ["FirstMode7 9", "FirstMode7 9"]),
            (0, 12, 9, 10, ["FirstMode12 9", "FirstMode12 10"]),
            (1, 1, 1, 2, ["SnowMode1 1", "SnowMode1 2"]),
            (2, 4, 4, 5, ["ThirdMode4 4"]),
        ];
        foreach (var (mode, level, stored, after, lines) in cases)
        {
            // Cleared for each case, or the lines of earlier cases would be compared as well.
            game.Lines.Clear();
            Open(mode, level, stored);
            Assert.Equal(after, LevelSelection_Qv.LockOf(mode));
            Assert.Equal(lines, game.Infos.Where(l => l.StartsWith("FirstMode") || l.StartsWith("SnowMode") || l.StartsWith("ThirdMode")));
        }
    }

    [Theory]
    [InlineData(45, true)]
    [InlineData(46, false)]
    public void The_next_button_hides_only_above_level_45(int level, bool shown)
    {
        using var game = AtLevel(0, level);
        Open(0, level, 1);
        Assert.Equal(shown, Script.nextbutton!.ActiveSelf);
        Assert.Equal(PrefsManager.GetCoinsValue().ToString(), Script.allcoin!.Value);
    }

    /// <summary>
    /// The snow mode has 36 levels, so 36 is its last and Next leads to the menu with the mode
    /// selection flag set. The first mode has 46 and plays on. The stored level becomes 37 either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(1, 36, "MenuScene_Qv", 1)]
    [InlineData(0, 36, "GamePlay", 0)]
    public void Next_from_level_36_goes_back_to_the_menu_only_in_the_snow_mode(int mode, int level, string scene, int comeForModes)
    {
        using var game = AtLevel(mode, level);
        Open(mode, level, 1);
        Script.NextButtonEvent();
        game.Step();
        game.Step();
        Assert.Equal((scene, 37, comeForModes), (SceneManager.ActiveScene.Name, PrefsManager.GetCurrentLevel(), PrefsManager.GetComeForModeSelection()));
    }

    [Fact]
    public void Replay_plays_the_same_level_again_and_home_loads_the_menu()
    {
        using var game = AtLevel(0, 5);
        // Winning level 5 with lock 5 raises the lock to 6, which is why 6 is expected after the
        // replay while the level stays 5.
        Open(0, 5, 5);
        Script.ReplayButtonEvent();
        game.Step();
        game.Step();
        Assert.Equal((LevelScene.Name, 5, 6), (SceneManager.ActiveScene.Name, PrefsManager.GetCurrentLevel(), PrefsManager.GetLevelLocking()));
        Assert.Equal("Town 5", SceneObject.FindObjectOfType<LevelPlay>()!.Title);

        // The scene was loaded again, so the panel is opened anew; lock 6 is already above level 5
        // and stays.
        Open(0, 5, 6);
        Script.RedirectHome();
        game.Step();
        Assert.Equal((MenuScene.Name, 6), (SceneManager.ActiveScene.Name, PrefsManager.GetLevelLocking()));
    }
}
