/*
 * Plays the menu with keys, a pad and clicks, and checks where each input leads: which widget has
 * the focus, which panel is open, which scene is active and what has been stored. A test that
 * needs its settings after the game has closed opens it on the temporary folder; the others open
 * it without one. Scene changes take several frames, so they are waited for with a time limit
 * instead of being checked straight after the click.
 */
using Content.Menu;
using Engine.Input;
using Engine.Platform;
using Engine.Platform.Settings;
using Engine.Scenes;
using Packages.SceneLoading;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class MenuNavigationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder. The tests
    /// dispose their game before Dispose deletes it.
    /// </summary>
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("menu-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Esc_asks_before_quitting_goes_back_and_confirming_ends_the_run_with_the_store_written()
    {
        // The game is disposed at the end of this block, before the store is opened again below.
        // The 1234 read there therefore comes from the folder and not from the run's memory.
        using (var game = Open(_data.FullName))
        {
            PrefsManager.SetCoinsValue(1234);
            var quit = Menu.exitDialogBox!;
            game.Press(Key.Escape);
            Assert.True(quit.ActiveSelf);
            game.Press(Key.Escape);
            Assert.False(quit.ActiveSelf);
            Assert.False(Application.QuitRequested);

            // Esc has opened the dialog and closed it without quitting. This third press opens it
            // again, so that Tab can reach its confirm button.
            game.Press(Key.Escape);
            game.Press(Key.Tab);
            Assert.Equal("ConfirmQuit", Focus.Focused!.SceneObject.Name);
            game.Press(Key.Enter);
            Assert.True(game.Host.Closing);
        }
        SettingsStore.Open(_data.FullName);
        Assert.Equal(1234, PrefsManager.GetCoinsValue());
        SettingsStore.Close();
    }

    [Fact]
    public void Keys_and_the_pad_move_the_focus_in_screen_order_press_and_go_back()
    {
        using var game = Open();
        game.Press(Key.Tab);
        Assert.Equal("Settings", Focus.Focused!.SceneObject.Name);
        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Equal("ChallengeMode", Focus.Focused!.SceneObject.Name);
        game.Press(PadButton.DpadDown);
        Assert.Equal("DailyReward", Focus.Focused!.SceneObject.Name);
        // Up goes back to ChallengeMode, and the stick pushed to 1 then moves down to DailyReward
        // again. That is why the A button below opens the daily rewards.
        game.Press(Key.Up);
        // The stick moves once as it leaves the centre, and again only after it is held a while.
        game.Host.Scripted.State.PadAxes[(int)PadAxis.LeftY] = 1f;
        // Two frames with the stick held must give one move. A move on each frame would carry the
        // focus past DailyReward.
        game.Step();
        game.Step();
        game.Host.Scripted.State.PadAxes[(int)PadAxis.LeftY] = 0f;
        game.Step();

        game.Press(PadButton.A);
        Assert.True(Menu.dailyRewards!.SceneObject.ActiveSelf);
        Assert.Null(Focus.Focused);
        game.Press(PadButton.B);
        Assert.False(Menu.dailyRewards.SceneObject.ActiveSelf);

        game.Press(Key.Tab);
        game.Press(Key.Enter);
        Assert.True(Menu.settingsPanel!.ActiveSelf);
        game.Press(Key.Escape);
        Assert.False(Menu.settingsPanel.ActiveSelf);
        // One Esc closes one thing: the press that left the settings must not also open the quit
        // dialog.
        Assert.False(Menu.exitDialogBox!.ActiveSelf);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right()
    {
        using var game = Open();
        game.Click(Menu.SceneObject, "Settings");
        while (Focus.Focused is not Engine.UI.Slider) game.Press(Key.Tab);
        // The volume starts at 1 and each press takes off a tenth, so two presses leave 0.8.
        game.Press(Key.Left);
        game.Press(Key.Left);
        Assert.Equal(0.8f, PrefsManager.GetSound(), 4);
    }

    [Fact]
    public void Free_mode_stores_Free_and_drives_in_the_open_world()
    {
        using var game = Open();
        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(0.3);
        var garage = PlayerSelection_Qv.instance!;
        game.Click(garage.grageCanvas!, "Play");
        game.Click(garage.modeSelection!, "OpenWorld");
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == MainMenu_Qv.OpenWorldScene, 5);
        Assert.Equal("Free", PrefsManager.GetGameMode());
    }

    [Fact]
    public void Challenge_mode_stores_its_mode_and_the_level_scene_s_pause_goes_back_home()
    {
        using var game = Open();
        game.Click(Menu.SceneObject, "ChallengeMode");
        Assert.Equal(("challange", 1), (PrefsManager.GetGameMode(), PrefsManager.GetLevelMode()));
        game.Click(Menu.modeSelection!, "FirstMode");
        game.Click(Menu.modeSelection!.GetComponent<LevelSelection_Qv>()!.Levels[0]!, "Level 1");
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == Content.Levels.LevelScene.Name && !SceneLoader.IsLoading, 5);
        // Opening the challenge screen stored level mode 1. Choosing FirstMode replaces it with 0,
        // while the level is stored under the number on its button, 1.
        Assert.Equal(("challange", 0, 1), (PrefsManager.GetGameMode(), PrefsManager.GetLevelMode(), PrefsManager.GetCurrentLevel()));

        game.Press(Key.Escape);
        game.Click(UiManagerObject_Qv.instance!.Pause!, "Home");
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name, 10);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Rate_us_and_more_games_open_the_store_pages_of_the_app_and_its_publisher()
    {
        using var game = Open();
        var opener = new RecordingLinkOpener();
        // The opener is static and outlives this test, so the old one is kept and put back in the
        // finally block, even when a click throws. Meanwhile the recorder only notes the addresses
        // and no browser opens.
        var before = Links.Opener;
        Links.Opener = opener;
        try
        {
            game.Click(Menu.SceneObject, "RateUs");
            game.Click(Menu.SceneObject, "MoreGames");
        }
        finally
        {
            Links.Opener = before;
        }
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.drivinggameteam.policevan", "https://play.google.com/store/apps/dev?id=7420136918200145331"],
            opener.Opened.Select(u => u.ToString()));
    }

    [Fact]
    public void A_store_identifier_cannot_change_the_address_it_is_put_into()
    {
        // Unescaped, the & would begin another query parameter and the # would cut the rest off as
        // a fragment. Escaped as %26, %3D, %23 and %20, the characters stay part of the one id
        // value.
        var pages = new StorePages("https://store.example/", "a&b=c#d", "7 8");
        Assert.Equal("https://store.example/store/apps/details?id=a%26b%3Dc%23d", pages.Details);
        Assert.Equal("https://store.example/store/apps/dev?id=7%208", pages.Developer);
    }
}
