/*
 * Plays a checkpoint course to its end, once completed and once failed, and checks what the HUD,
 * director, traffic and stored index look like afterwards. RunningCourse brings both tests to the
 * same start, a course under way with its cutscene skipped. Completion then goes through a banner,
 * a reward panel and a continue call, while failure goes through a restart that creates the
 * mission again.
 */
using Engine.Core;
using Game.Tests.World;

namespace Game.Tests.Hud;

public sealed class MissionEndTests
{
    /// <summary>
    /// The order is needed: the director offers the course, Accept returns the mission it created,
    /// and a short run lets the cutscene begin before it is skipped.
    /// </summary>
    static Open_World_Properties RunningCourse(MissionScene s, GameHost game)
    {
        game.Step();
        s.Director.CheckPointMission();
        var mission = s.Accept();
        game.RunFor(0.2);
        s.Director.SkipCutscene();
        return mission;
    }

    [Fact]
    public void Completing_shows_the_banner_then_the_reward_panel_and_continuing_restores_free_play()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var mission = RunningCourse(s, game);
        s.Car.Velocity = new(0, 0, 12);

        s.Hud.ShowComplete();
        Assert.True(s.Hud.missionComplet!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, s.Car.Velocity);
        Assert.False(s.Timer.StartTimer);
        // The banner stays for about 3 seconds, after which it and the mission object are off and
        // the reward panel is on.
        var shown = game.SecondsUntil(() => s.Hud.MissionCompleRewardpanel!.ActiveSelf, 4);
        Assert.InRange(shown, 2.95, 3.05);
        Assert.False(s.Hud.missionComplet.ActiveSelf);
        Assert.False(mission.SceneObject.ActiveSelf);

        s.Hud.ContinueopenWorld();
        // The course index moves on continuing, from 0 to 1. The panel flag is still set at this
        // point and clears only on the next frame.
        Assert.Equal(1, PrefsManager.GetCheckPoinMission());
        Assert.False(s.Director.IsCheckpoint || s.Director.Missionon || s.Director.CallMissionOn);
        Assert.True(s.Director.AllMissionTrgger!.ActiveSelf);
        Assert.False(s.Hud.MissionCompleRewardpanel!.ActiveSelf);
        Assert.True(s.Controller.isPanelOn);
        game.Step();

        // The variable still holds its reference; the comparison is true because the engine's
        // equality treats a destroyed object as null.
        Assert.True(mission == null);
        Assert.False(s.Controller.isPanelOn);
        Assert.Equal(20f, s.Controller.timer);
        Assert.True(s.Traffic.TrafficRoot!.ActiveSelf);
        Assert.True(s.Hud.CarmobOn!.ActiveSelf && s.Hud.GetOut!.ActiveSelf);
    }

    [Fact]
    public void Restarting_a_failed_mission_creates_it_again_with_the_same_kind()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var first = RunningCourse(s, game);

        s.Hud.ShowWasted();
        Assert.True(s.Hud.MissionWased!.ActiveSelf);
        s.Hud.RestartMission();
        Assert.True(s.Hud.LoadingForMission!.ActiveSelf);
        Assert.False(s.Hud.MissionWased.ActiveSelf);
        game.Step();
        var second = s.Accept();

        Assert.True(first == null);
        Assert.Equal("Course A", second.MissionTilte);
        Assert.True(s.Director.IsCheckpoint);
        // Failing and restarting leave the index at 0, so the same course comes back.
        Assert.Equal(0, PrefsManager.GetCheckPoinMission());
    }
}
