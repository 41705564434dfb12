/*
 * Opens the front end at several window sizes, brings up a screen, and gathers layout problems as
 * text from the shared checks. A test fails if its list is not empty, and the message names the
 * screen, the size and each problem found. The checks look at what is live at that moment, so
 * every test first steps or runs the game until the screen, and the banners where they matter, are
 * really there. Screens, grids and popups are shown one at a time and hidden again, so that one is
 * not measured against the next.
 */
using Engine.UI;
using static Game.Tests.Frontend.FrontEnd;
using static Game.Tests.UiLayoutChecks;

namespace Game.Tests.Frontend;

// Every menu screen, at the smallest window the game is laid out for and two larger ones: everything
// lies inside the window, nothing pressable overlaps anything else pressable, labels fit their boxes and
// no text is under 14 px.
public sealed class MenuLayoutTests
{
    /// <summary>
    /// Names of objects that sit beside the main menu under the same parent. They are looked up by
    /// exact name with no check for a miss, so renaming a screen without changing its entry here
    /// stops the test with a null reference.
    /// </summary>
    internal static readonly string[] Screens = ["MainMenu", "DailyRewards", "settingsPanel", "controlsPanel", "displayPanel", "cameraPanel", "assistsPanel", "PrivacyPolicy", "exitDialogBox", "NoVideo", "Store", "History"];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_menu_screen_fits_the_window_with_no_widget_over_another(int width, int height)
    {
        using var game = Open(width: width, height: height);
        // A full page of history, with the longest reasons the game writes.
        for (var i = 0; i < 9; i++) CoinBalance.Credit(i % 2 == 0 ? 123456 : -1000, i % 3 == 0 ? "a very long reason for a change of coins that goes on and on" : "'Race 12' complete");
        // The tenth entry, after nine credits, so the history has more than the eight rows of one
        // page and its newest row is the ad with its long reason.
        CoinLedger.Ad("rewarded interstitial closed early: no reward");
        foreach (var name in Screens)
        {
            var screen = Menu.Transform.Parent!.Find(name)!.SceneObject;
            screen.SetActive(true);
            // One frame passes after the screen is switched on, so that it is laid out before its
            // rectangles are measured.
            game.Step();
            // A screen that came up empty would have no overlaps and pass the checks below, so it
            // must first offer something that can be pressed.
            Assert.True(screen.GetComponentsInChildren<Selectable>().Any(UiSystem.IsClickable), $"{name}: nothing to press");
            var problems = Problems(width, height).Concat(SmallerThan(14f)).ToList();
            Assert.True(problems.Count == 0, $"{name} at {width}×{height}:\n" + string.Join("\n", problems));
            // The main menu stays on, so the later screens are measured as a player sees them,
            // with the menu behind. The others go off again before the next one is shown.
            if (name != "MainMenu") screen.SetActive(false);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_main_menu_and_the_garage_leave_the_banner_strips_free_while_banners_show(int width, int height)
    {
        using var game = Open(width: width, height: height);
        // The notice of what Auto chose shows in the first seconds too, clear of the coins.
        QualityChoice.AutoChose(0, "Auto graphics preset: Low");
        // Long enough for both banners to arrive, yet short enough that the notice is still up.
        // The two assertions below prove both, since without them the overlap check could pass
        // with nothing to compare.
        game.RunFor(3);
        Assert.Contains(Live<Engine.UI.Text>(), t => t.Value.StartsWith("Auto chose"));
        Assert.Equal(2, Packages.Ads.BannerLayer.Visible.Count());
        var problems = OverBanners().Concat(Problems(width, height)).ToList();
        Assert.True(problems.Count == 0, $"main menu at {width}×{height}:\n" + string.Join("\n", problems));

        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(0.5);
        // The list is built afresh because the garage has taken the menu's place. The results from
        // before the click describe widgets that are no longer the ones on show.
        problems = OverBanners().Concat(Problems(width, height)).ToList();
        Assert.True(problems.Count == 0, $"garage at {width}×{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_driving_controls_leave_the_bottom_banner_free(int width, int height)
    {
        using var game = Open(width: width, height: height);
        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(0.3);
        var garage = PlayerSelection_Qv.instance!;
        game.Click(garage.grageCanvas!, "Play");
        game.Click(garage.modeSelection!, "OpenWorld");
        // The scene's name alone is not enough: the loader may still be busy after the scene has
        // become active, so both conditions must hold within 10 seconds.
        game.SecondsUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == MainMenu_Qv.OpenWorldScene && !Packages.SceneLoading.SceneLoader.IsLoading, 10);
        var hud = UiManagerObject_Qv.instance!;
        // Waits for the bottom banner itself. If it were not showing, there would be nothing for
        // the controls to cover and the test would prove nothing.
        game.SecondsUntil(() => Packages.Ads.BannerLayer.ShowsAt(Packages.Ads.BannerPosition.Bottom), 10);
        // Switches the driving controls on directly, so the check does not depend on whether the
        // scene has shown them by now.
        hud.Carcontrols!.SetActive(true);
        game.RunFor(0.2);

        // Only overlap with the banners is checked here, not the general fit of the driving
        // screen.
        var problems = OverBanners().ToList();
        Assert.True(problems.Count == 0, $"driving at {width}×{height}:\n" + string.Join("\n", problems));
    }

    // The quit confirmation has the panel banner layout: its banners are drawn over its backdrop, in full
    // sight, and none lies over the dialog's own texts or buttons; closed, the banners go back under the screens.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void The_quit_confirmation_shows_its_banners_over_its_backdrop_clear_of_its_controls(int width, int height)
    {
        using var game = Open(width: width, height: height);
        game.RunFor(3);
        Menu.QuitBtnEvent();
        game.RunFor(0.5);
        var layer = Engine.Core.SceneObject.FindObjectOfType<Packages.Ads.BannerLayer>()!;
        Assert.Contains(Packages.Ads.BannerSize.MediumRectangle, Packages.Ads.BannerLayer.Visible.Select(v => v.Size));
        // A canvas with a higher sort order is drawn later, so the banner layer must be above the
        // menu's canvas to be seen over the dialog's backdrop.
        Assert.True(layer.GetComponent<Canvas>()!.SortOrder > UiTree.CanvasOf(Menu.SceneObject)!.SortOrder, "the banners over the menu's screens");
        // Takes only images directly under the banner layer, which are the banners' own
        // rectangles, and leaves out the menu's images.
        var banners = Live<Image>().Where(i => i.Transform.Parent == layer.Transform).Select(i => Rect(i.SceneObject)).ToList();
        var quit = Menu.exitDialogBox!;
        // Texts and selectables are different types, so the texts are cast to their common base to
        // put both in one sequence. Each member is then compared with each banner.
        var own = quit.GetComponentsInChildren<Text>().Cast<Engine.Core.Component>().Concat(quit.GetComponentsInChildren<Selectable>());
        var over = (from c in own from b in banners where Overlap(Rect(c.SceneObject), b) select $"{Path(c.SceneObject)} under the banner {b}").ToList();
        Assert.True(over.Count == 0, string.Join("\n", over));

        Menu.CancelQuit();
        game.Step();
        // The raised order has to end with the dialog. If it stayed, the banners would be drawn
        // over the menu's ordinary screens as well.
        Assert.Equal(Packages.Ads.BannerLayer.SortOrder, layer.GetComponent<Canvas>()!.SortOrder);
    }

    [Fact]
    public void The_notice_of_what_Auto_chose_closes_when_a_screen_opens_over_the_main_menu()
    {
        // Each button gets a game of its own, disposed at the end of its turn, because the first
        // screen opened already closes the notice. Seeing the notice before the click proves that
        // it was the click that closed it.
        foreach (var button in new[] { "Settings", "DailyReward", "History", "ChallengeMode" })
        {
            using var game = Open(width: 800, height: 600);
            QualityChoice.AutoChose(0, "Auto graphics preset: Low");
            game.Step();
            Assert.Contains(Live<Engine.UI.Text>(), t => t.Value.StartsWith("Auto chose Low graphics"));
            game.Click(Menu.SceneObject, button);
            game.Step();
            Assert.DoesNotContain(Live<Engine.UI.Text>(), t => t.Value.StartsWith("Auto chose Low graphics"));
        }
    }

    // Challenge: the mode panel, then each mode's grid of levels, between the banners.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_mode_panel_and_every_level_grid_fit_between_the_banners(int width, int height)
    {
        using var game = Open(width: width, height: height);
        game.RunFor(3);
        game.Click(Menu.SceneObject, "ChallengeMode");
        game.RunFor(0.5);
        var selection = Menu.modeSelection!.GetComponent<LevelSelection_Qv>()!;
        // The leading null stands for the mode panel with no grid. On that turn the modes are
        // switched on and the calls on the grid are skipped; on the later turns the modes are off
        // and one grid is shown.
        foreach (var grid in selection.Levels.Prepend(null))
        {
            selection.Modes!.SetActive(grid is null);
            grid?.SetActive(true);
            game.Step();
            var problems = OverBanners().Concat(Problems(width, height)).Concat(SmallerThan(14f)).ToList();
            Assert.True(problems.Count == 0, $"{grid?.Name ?? "modes"} at {width}×{height}:\n" + string.Join("\n", problems));
            grid?.SetActive(false);
        }
    }

    // The garage in place of the main menu, a locked van shown, then each of its popups over it.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_garage_and_its_popups_fit_the_window_with_no_widget_over_another(int width, int height)
    {
        using var game = Open(width: width, height: height);
        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(0.3);
        var garage = PlayerSelection_Qv.instance!;
        game.Click(garage.grageCanvas!, "RightArrow");
        // Null comes first so that the garage is measured alone, before any popup lies over it.
        // Each popup is closed again before the next opens.
        foreach (var popup in new[] { null, garage.notCash, garage.successPannel, garage.modeSelection })
        {
            popup?.SetActive(true);
            game.Step();
            var problems = Problems(width, height).Concat(SmallerThan(14f)).ToList();
            Assert.True(problems.Count == 0, $"{popup?.Name ?? "garage"} at {width}×{height}:\n" + string.Join("\n", problems));
            popup?.SetActive(false);
        }
    }
}
