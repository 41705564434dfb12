/*
 * Plays whole missions through the phone and checks coins, stored mission indices, sky and HUD
 * afterwards. A test starts on foot, picks a mission with FromThePhone, passes its gates with
 * DriveThroughEveryGate and closes the reward panel with CollectTheReward, in that order. The van
 * is moved from gate to gate instead of being driven, so the outcome does not depend on steering.
 * Other tests let a rival win or restart the scene from the pause panel.
 */
using Content.OpenWorld;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

/// <summary>Each mission kind of the open world from the phone to its end and back to free play.</summary>
public sealed class MissionLifeTests
{
    /// <summary>
    /// Looked up on each use, as are the two below, because a restart replaces the scene's instance
    /// and a kept reference would point at the old one.
    /// </summary>
    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    static Open_World_Manger Director => Open_World_Manger.CallMe!;

    static GameHost OnFoot()
    {
        var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        return game;
    }

    // The stored index of each kind: general, checkpoint, race, boxes.
    static (int, int, int, int) Indices() =>
        (PrefsManager.GetMissionNo(), PrefsManager.GetCheckPoinMission(), PrefsManager.Get_Ai_Race_Mission(), PrefsManager.Get_Is_CubeDestroyLevel_Mission());

    /// <summary>
    /// Returns once the course is enabled, so gates may be passed at once. No earlier mission may
    /// still be set in the director, or the first wait would end immediately and return that one.
    /// </summary>
    static Open_World_Properties FromThePhone(GameHost game, Action pick)
    {
        Controller.ShowMoblie();
        pick();
        game.SecondsUntil(() => Director.properties != null, 5);
        var mission = Director.properties!;
        game.SecondsUntil(() => mission.checkpointController!.Enabled, 15);
        return mission;
    }

    static void DriveThroughEveryGate(GameHost game, CheckpointController course)
    {
        var car = Controller.ControllerCar!;
        foreach (var gate in course.CheckpointsList)
        {
            // Gates are visited in list order, since a course arms them one by one. The 0.3 s
            // gives physics time to report the trigger before the van moves on.
            car.Transform.Position = gate!.Transform.Position with { Y = 1f };
            game.RunFor(0.3);
        }
    }

    // Returns what the panel credited: the mission's reward and its time bonus.
    static int CollectTheReward(GameHost game, Open_World_Properties mission)
    {
        // Read before the panel shows, because the coins are already in the balance by the time it
        // is active.
        var before = PrefsManager.GetCoinsValue();
        game.SecondsUntil(() => Hud.MissionCompleRewardpanel!.ActiveSelf, 6);
        var paid = mission.Reawed + TimeController_new.Instance!.panelValue;
        Assert.Equal(before + paid, PrefsManager.GetCoinsValue());
        // Gives the panel time to finish counting before Enter closes it.
        game.RunFor(3);
        game.Host.Scripted.Hold(Key.Enter);
        game.Host.RunFrames(1);
        game.Host.Scripted.Release(Key.Enter);
        game.RunFor(0.5);
        // Same sum again: closing the panel must not pay a second time.
        Assert.Equal(before + paid, PrefsManager.GetCoinsValue());
        return paid;
    }

    [Theory]
    [InlineData("checkpoint")]
    [InlineData("boxes")]
    public void A_course_from_the_phone_pays_its_reward_and_moves_on_only_its_own_index(string kind)
    {
        using var game = OnFoot();
        var (general, checkpoint, race, boxes) = Indices();
        var coins = PrefsManager.GetCoinsValue();

        var mission = FromThePhone(game, kind == "boxes" ? Director.Cube_Mission : Director.CheckPointMission);
        Assert.Equal(kind == "boxes", mission.IsCubeDestroyLevel);
        Assert.Equal(kind == "boxes" ? Sky.Night : Sky.Day, RenderSettings.Sky);
        DriveThroughEveryGate(game, mission.checkpointController!);
        var paid = CollectTheReward(game, mission);

        // What remains without the mission's reward is the time bonus, which has to lie between
        // 200 and 400.
        Assert.InRange(paid - mission.Reawed, 200, 400);
        Assert.Equal(coins + paid, PrefsManager.GetCoinsValue());
        // All four indices are compared together, so a mission that also advanced another kind's
        // index would fail.
        var expected = kind == "boxes" ? (general, checkpoint, race, boxes + 1) : (general, checkpoint + 1, race, boxes);
        Assert.Equal(expected, Indices());
        Assert.Same(Sky.Day, RenderSettings.Sky);
        Assert.True(Hud.NightButten!.ActiveSelf);
        Assert.False(Director.Missionon);
        Assert.True(Hud.Carcontrols!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_race_is_won_through_every_gate_and_lost_when_a_rival_reaches_the_armed_gate_first()
    {
        using var game = OnFoot();
        var (general, checkpoint, race, boxes) = Indices();

        var won = FromThePhone(game, Director.Ai_Mission);
        // For a race an enabled course is not enough: the countdown has to end before passing
        // gates or rivals counts.
        game.SecondsUntil(() => won.isgo, 15);
        DriveThroughEveryGate(game, won.checkpointController!);
        CollectTheReward(game, won);
        Assert.Equal((general, checkpoint, race + 1, boxes), Indices());
        Assert.Empty(SceneObject.FindObjectsOfType<ComputerDriver>());

        var lost = FromThePhone(game, Director.Ai_Mission);
        // The stored index keeps growing and the template is picked by remainder: with 2 races,
        // index 2 leads back to race 0. Titles are compared because the running mission is a
        // different object from its template.
        Assert.Equal(Director.All_Ai_Race_properties[(race + 1) % Director.All_Ai_Race_properties.Length]!.MissionTilte, lost.MissionTilte);
        game.SecondsUntil(() => lost.isgo, 15);
        var coins = PrefsManager.GetCoinsValue();
        var rival = lost.spawnedJeep[0];
        // Putting a rival on the gate the player has yet to pass stands for losing the race to it.
        rival.Transform.Position = lost.checkpointController!.CurrentCheckpoint!.Transform.Position with { Y = 1f };
        game.RunFor(0.5);

        Assert.True(Hud.MissionWased!.ActiveSelf);
        // The failed panel costs 800 less than the reward, no more than the balance holds.
        Assert.Equal(Math.Max(0, coins + lost.Reawed - 800), PrefsManager.GetCoinsValue());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Restart_from_the_pause_panel_loads_the_open_world_again_and_keeps_the_progress()
    {
        using var game = OnFoot();
        var mission = FromThePhone(game, Director.CheckPointMission);
        DriveThroughEveryGate(game, mission.checkpointController!);
        CollectTheReward(game, mission);
        var kept = (PrefsManager.GetCoinsValue(), Indices());
        // Kept so that the wait below can tell the reloaded scene's controller from this one.
        var oldController = Controller;

        Hud.ShowPause();
        Hud.RestartGame();
        Assert.Equal(0f, Engine.Audio.AudioListener.Volume);
        game.SecondsUntil(() => LevelManager_Qv.instace != oldController && LevelManager_Qv.instace != null, 10);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);

        Assert.Equal(PlayerStatus.ThirdPerson, Controller.TpsStatus);
        // The restart set the volume to 0, so the new scene has to bring it back, and time must
        // run at full speed after the pause.
        Assert.Equal(1f, Engine.Audio.AudioListener.Volume);
        Assert.Equal(1f, Engine.Timing.Clock.TimeScale);
        Assert.Equal(kept, (PrefsManager.GetCoinsValue(), Indices()));
        Assert.Empty(game.Errors);
    }
}
