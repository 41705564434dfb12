/*
 * Follows a mission from phone offer to creation: the countdown, the answer, the choice of list
 * and the saved index that picks the entry. Each test builds its own MissionScene, sets flags or
 * saved indices, and then drives the HUD or the director directly. The director's three kind flags
 * decide which list is used, and the general list serves when none is set.
 */
using Engine.Core;
using Engine.Timing;
using Quorvel_Mediation;

namespace Game.Tests.World;

public sealed class MissionDirectorTests
{
    /// <summary>
    /// Puts up the call panel and then marks the offer as pending, the state from which the
    /// director counts down on later steps.
    /// </summary>
    static void Offer(MissionScene s)
    {
        s.Hud.Callmangershow();
        s.Director.CallMissionOn = true;
    }

    [Fact]
    public void The_offer_counts_10_down_to_a_reject_in_about_7_1_s_and_the_next_offer_names_the_next_mission()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();

        Offer(s);
        Assert.Equal(0.2f, Clock.TimeScale);
        Assert.Equal("General A", s.Hud.MissionStamentText!.Value);
        // The countdown text is checked only after a step, since the offer alone does not promise
        // that it has been written.
        game.Step();
        Assert.Equal("Auto Reject in 10 sec", s.Countdown.countdountext!.Value);
        var seconds = game.SecondsUntil(() => !s.Hud.CallManager!.ActiveSelf, 20);

        Assert.InRange(seconds, 7.0, 7.2);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(1, PrefsManager.GetMissionNo());
        Assert.False(s.Director.CallMissionOn);
        // The reject moved the saved index from 0 to 1, so a second offer must name the second
        // general mission.
        Offer(s);
        Assert.Equal("General B", s.Hud.MissionStamentText.Value);
    }

    [Fact]
    public void With_auto_accept_an_unanswered_offer_opens_the_mission_loading_screen()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // Added before the first step, so the auto-accept setting is in place by the time the
        // offer is made.
        new SceneObject("Ads").AddComponent(new Quorvel_Admob { AutoAcceptMission = true });
        game.Step();

        Offer(s);
        game.Step();
        Assert.Equal("Auto Accept in 10 sec", s.Countdown.countdountext!.Value);
        game.SecondsUntil(() => s.Hud.LoadingForMission!.ActiveSelf, 20);

        Assert.False(s.Hud.CallManager!.ActiveSelf);
        Assert.False(s.Director.AllMissionTrgger!.ActiveSelf);
        // Accepting only opens the loading screen; the index stays at 0, unlike after a reject,
        // which raises it to 1.
        Assert.Equal(0, PrefsManager.GetMissionNo());
    }

    [Fact]
    public void Choosing_a_course_on_the_phone_with_the_index_at_the_list_end_starts_the_first_course()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // Index 2 lies past Course A (0) and Course B (1), so choosing a course has to wrap to 0
        // instead of reading beyond the list.
        PrefsManager.SetCheckPoinMission(2);
        game.Step();

        s.Director.CheckPointMission();
        Assert.Equal(0, PrefsManager.GetCheckPoinMission());
        Assert.True(s.Hud.LoadingForMission!.ActiveSelf);
        Assert.False(s.Controller.MobliePanel!.ActiveSelf);

        // The mission is created by this separate accept; the phone choice before it only fixed
        // the index and opened the loading screen.
        var mission = s.Accept();
        Assert.Equal("Course A", mission.MissionTilte);
        Assert.Same(s.Director.LevelcollecterParent, mission.Transform.Parent);
        Assert.True(mission.SceneObject.ActiveSelf);
        Assert.True(s.Director.Missionon);
    }

    [Fact]
    public void A_general_mission_that_is_a_race_still_advances_only_the_general_index()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // Only the entry at index 1 is marked as a race, and it stays in the general list. That
        // separates what a mission is from the list it came from.
        s.Director.All_properties[1]!.IsAi_Mission = true;
        PrefsManager.SetMissionNo(1);
        game.Step();

        Offer(s);
        s.Hud.AcceptMission();
        s.Accept();
        Assert.True(s.Director.Is_Ai_Mission);
        // The race flag is up right after accepting and must drop within 0.11 s. Otherwise the
        // update below would count the mission as a race.
        game.RunFor(0.11);
        Assert.False(s.Director.Is_Ai_Mission);

        s.Hud.UpdateMisssion();
        Assert.Equal(2, PrefsManager.GetMissionNo());
        Assert.Equal(0, PrefsManager.Get_Ai_Race_Mission());
    }

    [Theory]
    [InlineData("Checkpoint", true, false, false)]
    [InlineData("Is_Ai_Mission", false, true, false)]
    [InlineData("Is_CubeDestroy_Mission", false, false, true)]
    [InlineData("General", false, false, false)]
    public void A_mission_reports_its_kind_and_clears_the_others(string kind, bool checkpoint, bool race, bool boxes)
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // All three start set, so a flag that is expected false proves it was cleared, not merely
        // never raised.
        s.Director.IsCheckpoint = s.Director.Is_Ai_Mission = s.Director.IsCubeDestroyLevel = true;

        s.Director.SetOnlyThisMission(kind);

        Assert.Equal((checkpoint, race, boxes), (s.Director.IsCheckpoint, s.Director.Is_Ai_Mission, s.Director.IsCubeDestroyLevel));
    }

    /// <summary>
    /// Rows run from no flag to overlapping flags and fix the priority: checkpoint, then race, then
    /// boxes, then general. With all three set, the checkpoint index 1 gives "Course B".
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "General B")]
    [InlineData(true, true, true, "Course B")]
    [InlineData(false, true, true, "Race A")]
    [InlineData(false, false, true, "Boxes A")]
    public void The_title_comes_from_the_first_chosen_kind(bool checkpoint, bool race, bool boxes, string title)
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        PrefsManager.SetMissionNo(1);
        // Only the general and checkpoint indices are moved to 1, which is why those rows expect a
        // B title and the race and box rows an A title.
        PrefsManager.SetCheckPoinMission(1);
        (s.Director.IsCheckpoint, s.Director.Is_Ai_Mission, s.Director.IsCubeDestroyLevel) = (checkpoint, race, boxes);

        Assert.Equal(title, s.Director.GetStatementForMegaram());
    }

    /// <summary>
    /// With no flag and no pending offer there is no list to take a mission from, so accepting must
    /// leave both the property and the parent empty.
    /// </summary>
    [Fact]
    public void Accepting_with_no_kind_and_no_offer_creates_nothing()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();

        s.Director.AcceptMission();

        Assert.Null(s.Director.properties);
        Assert.Empty(s.Director.LevelcollecterParent!.Children);
    }
}
