using Engine.Core;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// The levels plan: in the menu, challenge, then of the open modes the one it has finished fewest levels
// of this run (the first mode, then the desert and the snow as they open, on a tie), and its highest
// open level; in the level scene the level's mission, then "Next" on the level complete panel until it
// has finished ten levels of the mode in a row ("Home" then, and after the last level), "Replay" once on
// the failed panel and "Home" after a second failure.
sealed partial class AutoplayPilot
{
    const int LevelsPerVisit = 10;
    // The mode buttons in the order they open: the first mode, the desert (above 10), the snow (above 20).
    static readonly (string Button, int Mode)[] ModeButtons = [("FirstMode", 0), ("Desertmode", 2), ("snowmode", 1)];

    readonly int[] _levelsDone = new int[3];
    int _mode;
    int _inARow;
    LevelPlay? _level;
    bool _levelPaidSeen;

    /// <summary>True when the pilot plays the level mode rather than the open world.</summary>
    public bool PlaysLevels { get; }

    // The menu's way to a level: one click per screen, each after a moment's look.
    bool LevelMenu(MainMenu_Qv menu)
    {
        if (Shown(menu.SceneObject))
        {
            if (On(menu.SceneObject, "ChallengeMode") is not { } challenge) return true;
            Engine.Diagnostics.Log.Info("Autoplay: menu: challenge");
            _hands.Click(Centre(challenge));
            return true;
        }
        if (menu.modeSelection.Alive()?.GetComponent<LevelSelection_Qv>() is not { } selection) return false;
        if (Shown(selection.Modes))
        {
            // A locked mode's button cannot be pressed: only the open ones are found.
            var open = ModeButtons.Select(m => (Button: On(selection.Modes, m.Button), m.Mode)).Where(m => m.Button != null).ToList();
            if (open.Count == 0) return false;
            var least = open.MinBy(m => _levelsDone[m.Mode]);
            _mode = least.Mode;
            _inARow = 0;
            _hands.Click(Centre(least.Button!));
            return true;
        }
        var grid = _mode < selection.Levels.Length ? selection.Levels[_mode] : null;
        if (!Shown(grid)) return false;
        // The highest level whose button can be pressed.
        var level = grid!.GetComponentsInChildren<Engine.UI.Button>().LastOrDefault(b => b.SceneObject.Name.StartsWith("Level ", StringComparison.Ordinal) && Engine.UI.UiSystem.IsClickable(b));
        if (level == null) return false;
        Engine.Diagnostics.Log.Info($"Autoplay: menu: mode {_mode} {level.SceneObject.Name.ToLowerInvariant()}");
        _hands.Click(Centre(level));
        return true;
    }

    // The level's end panels, answered like the open world's result panels.
    bool LevelPanels(UiManagerObject_Qv hud, float dt)
    {
        if (_level.Alive() is not { } level) return false;
        if (Shown(hud.MissionCompleRewardpanel))
        {
            if (_watching != hud.MissionCompleRewardpanel)
            {
                Record.Complete(level.Title, level.Reward, _missionTime, level.Reward);
                Engine.Diagnostics.Log.Info($"Autoplay: level: mode {level.Mode} level {level.Level} complete");
                _lastTitle = "";
                _levelsDone[level.Mode]++;
                _inARow++;
            }
            var next = On(hud.MissionCompleRewardpanel, "Next") != null && _inARow < LevelsPerVisit ? "Next" : "Home";
            return Answer(hud.MissionCompleRewardpanel, next, WatchReward, dt);
        }
        if (Shown(hud.MissionWased))
        {
            if (_watching != hud.MissionWased)
            {
                Record.Fail(level.Title, Why(), 0);
                Engine.Diagnostics.Log.Info($"Autoplay: level: mode {level.Mode} level {level.Level} failed");
                _lastTitle = level.Title;
                _tries++;
            }
            return Answer(hud.MissionWased, _tries < TriesPerMission ? "Replay" : "Home", WatchReward, dt);
        }
        return false;
    }

    // What the level put into the balance this frame: its reward, once, when it was won.
    int LevelPayment()
    {
        if (!PlaysLevels) return 0;
        if (_level.Alive() == null)
        {
            _level = SceneObject.FindObjectOfType<LevelPlay>();
            _levelPaidSeen = false;
        }
        if (_level.Alive() is not { Paid: true } level || _levelPaidSeen) return 0;
        _levelPaidSeen = true;
        return level.Reward;
    }
}
