using Engine.Core;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// The levels plan: in the menu, challenge, the first mode and its highest open level; in the level
// scene, the level's mission, then "Next" on the level complete panel, "Replay" once on the failed
// panel and "Home" after a second failure (back in the menu, the highest open level again).
sealed partial class AutoplayPilot
{
    const int LevelMode = 0;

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
        if (On(selection.Modes, "FirstMode") is { } first)
        {
            _hands.Click(Centre(first));
            return true;
        }
        var grid = LevelMode < selection.Levels.Length ? selection.Levels[LevelMode] : null;
        if (!Shown(grid)) return false;
        // The highest level whose button can be pressed.
        var open = grid!.GetComponentsInChildren<Engine.UI.Button>().LastOrDefault(b => b.SceneObject.Name.StartsWith("Level ", StringComparison.Ordinal) && Engine.UI.UiSystem.IsClickable(b));
        if (open == null) return false;
        Engine.Diagnostics.Log.Info($"Autoplay: menu: mode {LevelMode} {open.SceneObject.Name.ToLowerInvariant()}");
        _hands.Click(Centre(open));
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
            }
            var next = On(hud.MissionCompleRewardpanel, "Next") != null ? "Next" : "Home";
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
