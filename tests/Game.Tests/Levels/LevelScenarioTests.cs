/*
 * Plays one player's way from the menu through two levels: a win, a failure, a replay and the way
 * home. It clicks the real buttons, waits with InTheLevel until a level can be played and finishes
 * it with Win. The stored level, locks and coins are compared after each stage, so the stages
 * build on each other and must keep their order.
 */
using Content.Levels;
using Content.Menu;
using Engine.Core;
using Engine.Scenes;
using Packages.SceneLoading;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Levels;

public sealed class LevelScenarioTests
{
    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    static void InTheLevel(GameHost game, int level)
    {
        // The level number is needed as well as the scene name, because going from level 1 to
        // level 2 stays in the same scene and the name alone would already match.
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == LevelScene.Name && !SceneLoader.IsLoading && SceneObject.FindObjectOfType<LevelPlay>()?.Level == level, 15);
        // The gates are worked only once the checkpoint controller is enabled.
        game.SecondsUntil(() => Open_World_Manger.CallMe!.properties?.checkpointController?.Enabled == true, 20);
    }

    static void Win(GameHost game)
    {
        // The car is put on each gate in course order, 1 m up, and 0.3 s lets the gate notice it
        // before the next.
        var car = LevelManager_Qv.instace!.ControllerCar!;
        foreach (var gate in Open_World_Manger.CallMe!.properties!.checkpointController!.CheckpointsList)
        {
            car.Transform.Position = gate!.Transform.Position with { Y = 1f };
            game.RunFor(0.3);
        }
        game.SecondsUntil(() => Hud.MissionCompleRewardpanel!.ActiveSelf, 6);
    }

    [Fact]
    public void Two_levels_of_the_first_mode_with_a_failure_and_a_replay_pay_each_level_once_and_open_the_next()
    {
        using var game = Open();
        game.Click(Menu.SceneObject, "ChallengeMode");
        var selection = Menu.modeSelection!.GetComponent<LevelSelection_Qv>()!;
        game.Click(selection.Modes!, "FirstMode");
        game.Click(selection.Levels[0]!, "Level 1");

        InTheLevel(game, 1);
        Assert.Equal(("challange", 0, 1), (PrefsManager.GetGameMode(), PrefsManager.GetLevelMode(), PrefsManager.GetCurrentLevel()));
        Win(game);
        Assert.Equal((2, 300), (PrefsManager.GetLevelLocking(), PrefsManager.GetCoinsValue()));
        game.Click(Hud.MissionCompleRewardpanel!, "Next");

        InTheLevel(game, 2);
        // Leaves a twentieth of a second on the clock, so the level fails almost at once.
        TimeController_new.Instance!.timeToCompleteLevel = 0.05f;
        game.SecondsUntil(() => Hud.MissionWased!.ActiveSelf, 3);
        // A failure pays nothing and leaves the lock at 2.
        Assert.Equal((2, 2, 300), (PrefsManager.GetCurrentLevel(), PrefsManager.GetLevelLocking(), PrefsManager.GetCoinsValue()));
        game.Click(Hud.MissionWased!, "Replay");

        InTheLevel(game, 2);
        Win(game);
        // Level 2 adds 350 to the 300 from level 1, and the failed try before it added nothing.
        Assert.Equal((3, 650), (PrefsManager.GetLevelLocking(), PrefsManager.GetCoinsValue()));
        game.Click(Hud.MissionCompleRewardpanel!, "Home");
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name, 5);
        game.RunFor(1);

        // Going home pays nothing more, and the locks of the other two modes are still 1.
        Assert.Equal((2, 3, 1, 1, 650), (PrefsManager.GetCurrentLevel(), PrefsManager.GetLevelLocking(), PrefsManager.GetSnowLevelLocking(), PrefsManager.GetDesertLevelLocking(), PrefsManager.GetCoinsValue()));
        Assert.Empty(game.Errors);
    }
}
