/*
 * Checks the four stored mission indices: how they wrap at the end of their lists, which of them
 * move when a mission ends, and what declining or showing an offer does to them. Store writes the
 * indices and Stored reads them back in one fixed order, the order of the arrays in the test rows.
 * Tests set the director's flags by hand rather than playing a mission.
 */
using Game.Tests.World;

namespace Game.Tests.Hud;

public sealed class MissionCounterTests
{
    // Stored (MissionNo, CheckPoinMission, Ai_Race, Is_CubeDestroyLevel) before and after, with the
    // director's lists holding 3 general missions, 2 courses, 1 race and 1 box course.
    [Theory]
    [InlineData(new[] { 3, 2, 1, 1 }, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 1, 0, 0 }, new[] { 2, 1, 0, 0 })]
    [InlineData(new[] { 7, 5, 3, 9 }, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 2, 0, 0 }, new[] { 2, 0, 0, 0 })]
    public void SetMissionZero_wraps_each_index_at_or_past_its_list_end(int[] before, int[] after)
    {
        // An index equal to its list's length already wraps, as valid ones stop one below it: with
        // 2 courses, 2 becomes 0 and 1 stays. An index far past the end also goes to 0, not to a
        // remainder, so 7 of 3 gives 0.
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        Store(before);

        s.Hud.SetMissionZero();

        Assert.Equal(after, Stored());
    }

    // Director flags (IsCheckpoint, Is_Ai_Mission, IsCubeDestroyLevel, CallMissionOn) and the indices that move.
    [Theory]
    [InlineData(false, false, false, true, new[] { 1, 0, 0, 0 })]
    [InlineData(true, false, false, false, new[] { 0, 1, 0, 0 })]
    [InlineData(true, false, false, true, new[] { 1, 1, 0, 0 })]
    [InlineData(false, false, true, true, new[] { 0, 0, 0, 1 })]
    [InlineData(false, true, false, true, new[] { 1, 0, 1, 0 })]
    [InlineData(true, true, true, true, new[] { 0, 1, 1, 1 })]
    [InlineData(false, false, false, false, new[] { 0, 0, 0, 0 })]
    public void UpdateMisssion_moves_on_the_index_of_each_kind_that_ended(bool checkpoint, bool race, bool boxes, bool offer, int[] after)
    {
        // In these rows the general index moves when the offer flag is on and the box flag is off.
        // That is why a course with the offer flag moves two indices, while a box course with it
        // moves only its own.
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        (s.Director.IsCheckpoint, s.Director.Is_Ai_Mission, s.Director.IsCubeDestroyLevel, s.Director.CallMissionOn) = (checkpoint, race, boxes, offer);

        s.Hud.UpdateMisssion();

        Assert.Equal(after, Stored());
    }

    [Fact]
    public void Declining_a_general_offer_skips_it_as_finishing_it_would()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();
        s.Hud.Callmangershow();
        // With no other kind flagged, the open offer counts as a general one, so declining moves
        // the first index from 0 to 1.
        s.Director.CallMissionOn = true;
        s.Controller.isPanelOn = true;

        s.Hud.RejectMission();

        Assert.Equal([1, 0, 0, 0], Stored());
        Assert.False(s.Director.CallMissionOn);
        Assert.False(s.Controller.isPanelOn);
        Assert.Equal(1f, Engine.Timing.Clock.TimeScale);
    }

    [Fact]
    public void Showing_an_offer_with_the_course_index_at_its_list_length_resets_it_first()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // The scene has two courses, so 2 is the first index past the end and would pick no
        // course.
        PrefsManager.SetCheckPoinMission(2);

        s.Hud.Callmangershow();

        Assert.Equal(0, PrefsManager.GetCheckPoinMission());
        Assert.True(s.Hud.CallManager!.ActiveSelf);
        Assert.Equal(0.2f, Engine.Timing.Clock.TimeScale);
    }

    /// <summary>
    /// The array must hold general, course, race and box index in that order; a swap here would
    /// have to be matched in Stored.
    /// </summary>
    static void Store(int[] v)
    {
        PrefsManager.SetMissionNo(v[0]);
        PrefsManager.SetCheckPoinMission(v[1]);
        PrefsManager.Set_Ai_Race_Mission(v[2]);
        PrefsManager.Set_Is_CubeDestroyLevel_Mission(v[3]);
    }

    static int[] Stored() =>
        [PrefsManager.GetMissionNo(), PrefsManager.GetCheckPoinMission(), PrefsManager.Get_Ai_Race_Mission(), PrefsManager.Get_Is_CubeDestroyLevel_Mission()];
}
