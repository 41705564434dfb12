/*
 * Checks the level selection: which modes and levels are locked, which grid shows, and what a
 * choice stores. Most tests open the mode panel from the menu with AtTheModePanel, store a lock
 * and then open a grid, because the lock marks are worked out from the stored locks when a panel
 * or grid opens. Locked reads the marks back from the buttons.
 */
using Content.Levels;
using Content.Menu;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Packages.SceneLoading;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Levels;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Inactive objects are included, because the selection is also examined before it opens and
    /// after it closes.
    /// </summary>
    static LevelSelection_Qv Selection => SceneObject.FindObjectOfType<LevelSelection_Qv>(includeInactive: true)!;

    static GameHost AtTheModePanel()
    {
        var game = Open();
        game.Click(Menu.SceneObject, "ChallengeMode");
        Assert.True(Selection.Modes!.ActiveInHierarchy);
        Assert.False(Menu.SceneObject.ActiveSelf);
        return game;
    }

    /// <summary>
    /// True only when the lock mark shows and the button refuses clicks. The mark is child 0 on a
    /// mode button and child 1 on a level button.
    /// </summary>
    static bool Locked(SceneObject button, int markChild) =>
        button.Transform.GetChild(markChild).SceneObject.ActiveSelf && !button.GetComponent<Button>()!.Interactable;

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(10, true, true)]
    [InlineData(11, false, true)]
    [InlineData(20, false, true)]
    [InlineData(21, false, false)]
    public void The_desert_opens_above_10_levels_of_the_first_mode_and_the_snow_above_20(int unlocked, bool desertLocked, bool snowLocked)
    {
        // The lock is stored before the panel opens, so AtTheModePanel, which opens it at once, is
        // not used here.
        using var game = Open();
        PrefsManager.SetLevelLocking(unlocked);
        game.Click(Menu.SceneObject, "ChallengeMode");
        Assert.Equal((desertLocked, snowLocked), (Locked(Selection.Desertmode!, 0), Locked(Selection.snowmode!, 0)));
    }

    /// <summary>
    /// The values lie just outside the range on either side. The stored choice must not change, the
    /// mode panel must stay up and no grid may show.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_challenge_mode_outside_0_to_2_only_clicks(int mode)
    {
        using var game = AtTheModePanel();
        var before = (PrefsManager.GetGameMode(), PrefsManager.GetLevelMode());
        Selection.ChallangeMode(mode);
        game.Step();
        Assert.Equal(before, (PrefsManager.GetGameMode(), PrefsManager.GetLevelMode()));
        Assert.True(Selection.Modes!.ActiveSelf);
        Assert.All(Selection.Levels, g => Assert.False(g!.ActiveSelf));
    }

    [Fact]
    public void A_later_choice_shows_only_its_own_grid_even_after_the_third()
    {
        using var game = AtTheModePanel();
        // The third grid is opened first, so that it would still be showing if the later choice
        // did not hide it.
        Selection.ChallangeMode(2);
        Selection.BackToModes();
        Selection.ChallangeMode(0);
        game.Step();
        Assert.Equal([true, false, false], Selection.Levels.Select(g => g!.ActiveSelf));
        Assert.Equal(("challange", 0), (PrefsManager.GetGameMode(), PrefsManager.GetLevelMode()));
    }

    [Fact]
    public void A_grid_shows_each_level_s_lock_from_its_own_mode_s_stored_lock()
    {
        using var game = AtTheModePanel();
        PrefsManager.SetLevelLocking(3);
        // The desert's lock differs on purpose: had the first grid read it, level 2 would be
        // locked.
        PrefsManager.SetDesertLevelLocking(1);
        game.Click(Selection.Modes!, "FirstMode");
        // The name filter leaves out other buttons of the grid, such as Back.
        var grid = Selection.Levels[0]!.GetComponentsInChildren<Button>().Where(b => b.SceneObject.Name.StartsWith("Level ")).ToArray();
        Assert.Equal(46, grid.Length);
        // Lock 3 opens levels 1 to 3 and locks 4 and 5. Index 3 below is therefore level 4, whose
        // click is refused.
        Assert.Equal([false, false, false, true, true], grid.Take(5).Select(b => Locked(b.SceneObject, 1)));
        Assert.False(UiSystem.Click(grid[3]));

        Selection.UnlockAllLevels();
        Assert.All(grid, b => Assert.False(Locked(b.SceneObject, 1)));
    }

    /// <summary>
    /// Includes inactive buttons, since the grid is also read while its panel is closed.
    /// </summary>
    static Button[] FirstGrid() =>
        [.. Selection.Levels[0]!.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.SceneObject.Name.StartsWith("Level ", StringComparison.Ordinal))];

    // Unlock-all-levels reaches the buttons on screen only while the level selection is up.
    [Fact]
    public void Unlock_all_levels_opens_the_shown_grid_at_once()
    {
        using var game = AtTheModePanel();
        PrefsManager.SetLevelLocking(2);
        game.Click(Selection.Modes!, "FirstMode");
        Assert.True(Locked(FirstGrid()[2].SceneObject, 1));

        Data_Qv.UnlockAllMissiionsPurchased();
        Assert.All(FirstGrid(), b => Assert.False(Locked(b.SceneObject, 1)));
        // Index 10 is level 11, locked under the stored lock of 2 a moment ago; the click is now
        // taken and stores 11.
        Assert.True(UiSystem.Click(FirstGrid()[10]));
        Assert.Equal(11, PrefsManager.GetCurrentLevel());
    }

    [Fact]
    public void Once_the_panel_is_closed_unlock_all_levels_only_changes_the_stored_lock_which_the_next_opening_reads()
    {
        using var game = AtTheModePanel();
        PrefsManager.SetLevelLocking(2);
        game.Click(Selection.Modes!, "FirstMode");
        game.Click(Selection.Levels[0]!, "Back");
        game.Click(Selection.Modes!, "Back");
        Assert.False(Selection.SceneObject.ActiveInHierarchy);

        Data_Qv.UnlockAllMissiionsPurchased();
        // Level 3 still shows the mark it got under lock 2, although the stored lock has changed.
        Assert.True(Locked(FirstGrid()[2].SceneObject, 1), "a hidden panel is not touched");
        Assert.Equal(20, PrefsManager.GetLevelLocking());

        game.Click(Menu.SceneObject, "ChallengeMode");
        game.Click(Selection.Modes!, "FirstMode");
        // Opened again, the grid follows the stored lock of 20: levels 1 to 20 are open and 21 to
        // 46 locked.
        Assert.Equal(Enumerable.Range(1, FirstGrid().Length).Select(level => level > 20), FirstGrid().Select(b => Locked(b.SceneObject, 1)));
    }

    // Challenge stores mode 1, the snowy night: a new player's free driving must not go there while it is locked.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(21, 1)]
    public void Free_mode_stores_free_and_plays_an_open_place_untimed(int unlockedLevel, int place)
    {
        using var game = AtTheModePanel();
        PrefsManager.SetLevelLocking(unlockedLevel);
        game.Click(Selection.Modes!, "FreeMode");
        Assert.Equal("free", PrefsManager.GetGameMode());
        Assert.Equal(place, PrefsManager.GetLevelMode());
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == LevelScene.Name && !SceneLoader.IsLoading, 10);
        // Six seconds of play, so that a mission or timer starting a little late would be seen.
        game.RunFor(6);
        Assert.Null(Open_World_Manger.CallMe!.properties);
        Assert.False(TimeController_new.Instance!.TimerObject!.ActiveSelf);
    }
}
