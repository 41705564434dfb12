using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Packages.SceneLoading;

/// <summary>
/// The mode and level panels of the menu: free mode (the level scene at once, untimed), the three
/// challenge modes with a level grid each, the snow and desert locks that the first mode's progress
/// opens, and the level buttons, which show each level's lock from that mode's stored lock when the
/// grid opens and start the level they stand for.
/// </summary>
public sealed class LevelSelection_Qv : Behaviour
{
    public const string LevelScene = "GamePlay";
    /// <summary>Above this many levels of the first mode, the desert mode opens.</summary>
    public const int DesertOpensAbove = 10;
    /// <summary>Above this many, the snow mode opens too.</summary>
    public const int SnowOpensAbove = 20;

    public SceneObject? Modes;
    /// <summary>The level grid of each challenge mode, by mode number.</summary>
    public SceneObject?[] Levels = [];
    /// <summary>Every level button, grid by grid in level order; child 1 of each is its lock mark.</summary>
    public SceneObject?[] LevelContent = [];
    /// <summary>The desert mode's button (mode 2); child 0 is its lock mark.</summary>
    public SceneObject? Desertmode;
    /// <summary>The snow mode's button (mode 1); child 0 is its lock mark.</summary>
    public SceneObject? snowmode;
    public SceneObject? loading;

    protected override void OnEnable()
    {
        // While the panel is up, unlock-all-levels opens the buttons on screen at once.
        Data_Qv.OnUnlockAllMission += UnlockAllLevels;
        Show(Modes, true);
        Show(Grid(0), false);
        UnlockModes();
    }

    protected override void OnDisable() => Data_Qv.OnUnlockAllMission -= UnlockAllLevels;

    public void FreeMode()
    {
        Click();
        LoadGameNow();
    }

    public void LoadGameNow()
    {
        Show(Modes, false);
        PrefsManager.SetGameMode("free");
        // Free driving plays the stored mode's place; Challenge stores the snowy night, which a new player has
        // not opened yet: a place still locked gives way to the town by day.
        if (!IsOpen(PrefsManager.GetLevelMode()))
        {
            Log.Info($"Level selection: mode {PrefsManager.GetLevelMode()} is still locked; free driving in the town by day");
            PrefsManager.SetLevelMode(0);
        }
        Load(LevelScene);
    }

    public void ChallangeMode(int modselect)
    {
        Click();
        if (modselect is >= 0 and <= 2) ModeSelected(modselect);
    }

    /// <summary>Replaces the mode panel with the chosen mode's grid. Every grid is hidden first, so only one ever shows.</summary>
    public void ModeSelected(int modselect)
    {
        Click();
        Show(Modes, false);
        PrefsManager.SetGameMode("challange");
        PrefsManager.SetLevelMode(modselect);
        for (var i = 0; i < Levels.Length; i++) Show(Levels[i], false);
        var grid = Grid(PrefsManager.GetLevelMode());
        Show(grid, true);
        if (grid != null) ShowLocks(grid, LockOf(PrefsManager.GetLevelMode()));
    }

    /// <summary>Back from a grid to the mode panel.</summary>
    public void BackToModes()
    {
        Click();
        foreach (var grid in Levels) Show(grid, false);
        Show(Modes, true);
        UnlockModes();
    }

    /// <summary>A level button: the level is stored and the level scene loads.</summary>
    public void PlayLevel(int level)
    {
        Click();
        PrefsManager.SetCurrentLevel(level);
        Load(LevelScene);
    }

    public void UnlockAllLevels()
    {
        foreach (var button in LevelContent) SetLocked(button, false);
    }

    /// <summary>Whether a mode's place is open to the player (the town by day always is).</summary>
    public static bool IsOpen(int mode) => mode switch
    {
        1 => PrefsManager.GetLevelLocking() > SnowOpensAbove,
        2 => PrefsManager.GetLevelLocking() > DesertOpensAbove,
        _ => true,
    };

    public void UnlockModes()
    {
        SetModeLocked(Desertmode, !IsOpen(2));
        SetModeLocked(snowmode, !IsOpen(1));
    }

    /// <summary>The stored lock (highest unlocked level) of a challenge mode.</summary>
    public static int LockOf(int mode) => mode switch
    {
        1 => PrefsManager.GetSnowLevelLocking(),
        2 => PrefsManager.GetDesertLevelLocking(),
        _ => PrefsManager.GetLevelLocking(),
    };

    SceneObject? Grid(int mode) => mode >= 0 && mode < Levels.Length ? Levels[mode] : null;

    // The grid's level buttons are those of LevelContent under it, in level order.
    void ShowLocks(SceneObject grid, int unlocked)
    {
        var level = 0;
        foreach (var button in LevelContent)
            if (button != null && IsUnder(button.Transform, grid.Transform)) SetLocked(button, ++level > unlocked);
    }

    static bool IsUnder(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    // A locked level shows its mark and can't be pressed.
    static void SetLocked(SceneObject? button, bool locked)
    {
        if (button == null) return;
        if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).SceneObject.SetActive(locked);
        if (button.GetComponent<Button>() is { } b) b.Interactable = !locked;
    }

    // A locked mode shows its mark and can't be chosen.
    static void SetModeLocked(SceneObject? button, bool locked)
    {
        if (button == null) return;
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).SceneObject.SetActive(locked);
        if (button.GetComponent<Button>() is { } b) b.Interactable = !locked;
    }

    void Load(string scene)
    {
        var loader = loading != null ? loading.GetComponentInChildren<SceneLoader>(includeInactive: true) : null;
        if (loader == null)
        {
            Log.Warning($"Level selection has no scene loader: '{scene}' isn't loaded.");
            return;
        }
        Show(loading, true);
        loader.LoadScene(scene);
    }

    static void Click()
    {
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.PlayOneShotSounds(sound.click);
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }
}
