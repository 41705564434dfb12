/*
 * Drives a tagged box through the gates of a CourseScene and checks progress, failure and effects.
 * Build leaves the course object inactive, so a test steps the host once and then activates the
 * course, which arms gate 0. From there one gate is armed at a time, and progress is read from the
 * HUD text and from CheckpointId. Time moves on only through the host, by Step, RunFor,
 * SecondsUntil or the scene's Pass.
 */
using Engine.Core;
using Engine.Physics;
using Packages.Vehicles;

namespace Game.Tests.World;

public sealed class CheckpointCourseTests
{
    [Fact]
    public void A_course_of_5_gates_counts_up_and_completes_1_s_after_the_last_gate()
    {
        var s = new CourseScene();
        using var game = CourseScene.Build(s);
        game.Step();

        s.Course.SceneObject.SetActive(true);
        Assert.Equal("0/5", s.Progress.Value);
        Assert.Equal([true, false, false, false, false], s.Gates.Select(g => g.SceneObject.ActiveSelf));
        Assert.Same(s.Gates[0], s.Course.CurrentCheckpoint);

        for (var i = 0; i < 4; i++) s.Pass(game, i);
        Assert.Equal("4/5", s.Progress.Value);
        Assert.Equal(4, s.Course.CheckpointId);
        Assert.True(s.Hud.CheckpointTextAni!.ActiveSelf);

        // The last gate is entered by hand: Pass runs the game for 0.2 s, which would eat into the
        // second measured below.
        s.Player.Transform.Position = s.Gates[4].Transform.Position;
        var passed = game.SecondsUntil(() => s.Course.CheckpointId == 5, 1);
        Assert.False(s.Hud.CheckPointBar!.ActiveSelf);
        Assert.All(s.Gates, g => Assert.False(g.SceneObject.ActiveSelf));
        // The clock for this wait starts where the last one stopped, on the frame the count
        // reached 5.
        var completed = game.SecondsUntil(() => s.Hud.missionComplet!.ActiveSelf, 3);
        Assert.InRange(completed, 0.95, 1.05);
        Assert.Null(s.Gates[4].CheckpointActivated);
    }

    [Fact]
    public void A_rival_reaching_the_armed_gate_fails_the_mission_even_with_the_player_a_gate_behind()
    {
        var s = new CourseScene();
        using var game = CourseScene.Build(s);
        game.Step();
        s.Course.SceneObject.SetActive(true);
        var rival = CourseScene.Vehicle("Rival", new(-50, 0, 0));
        // Vehicle tags the rival "Player" like the player's own box, so this component is what
        // tells them apart. It is disabled because the test moves the box itself.
        rival.AddComponent(new ComputerDriver { Enabled = false });
        s.Pass(game, 0);

        // Gate 0 is already behind the player and no longer armed, so the rival may cross it
        // freely; gate 1 is the armed one.
        s.Pass(game, 0, rival);
        Assert.False(s.Hud.MissionWased!.ActiveSelf);
        s.Pass(game, 1, rival);

        Assert.True(s.Hud.MissionWased.ActiveSelf);
        Assert.True(s.Gates[1].IsAi);
        Assert.Equal(1, s.Course.CheckpointId);
        Assert.Equal(["Mission Failed! AI ne checkpoint cross kar liya.", "Called Failed"], game.Infos.Where(l => l.Contains("Failed")));
    }

    [Fact]
    public void Driving_through_a_gate_that_is_not_armed_does_nothing()
    {
        var s = new CourseScene();
        using var game = CourseScene.Build(s);
        game.Step();
        s.Course.SceneObject.SetActive(true);

        s.Pass(game, 2);
        s.Pass(game, 1);

        Assert.Equal(0, s.Course.CheckpointId);
        Assert.Equal("0/5", s.Progress.Value);
    }

    [Fact]
    public void Anything_untagged_is_ignored_by_the_armed_gate()
    {
        var s = new CourseScene();
        using var game = CourseScene.Build(s);
        game.Step();
        s.Course.SceneObject.SetActive(true);
        s.Player.Tag = "Untagged";

        s.Pass(game, 0);

        Assert.Equal(0, s.Course.CheckpointId);
    }

    /// <summary>
    /// The 4 pieces are the Num that CourseScene gives each gate's effect.
    /// </summary>
    [Theory]
    [InlineData(false, true, 4)]
    [InlineData(true, false, 0)]
    public void A_checkpoint_course_rings_and_bursts_while_a_box_breaking_course_stays_quiet(bool boxes, bool effects, int pieces)
    {
        var s = new CourseScene();
        // The zero expected in the box-breaking row also shows that the template itself is not
        // counted among the live bodies.
        var piece = SceneObject.CreateTemplate("Piece");
        piece.AddComponent(new BoxCollider { Size = new(0.2f, 0.2f, 0.2f) });
        piece.AddComponent<Rigidbody>();
        using var game = CourseScene.Build(s, boxes: boxes, piece: piece);
        game.Step();
        s.Course.SceneObject.SetActive(true);

        // Placed by hand, so that the pieces are counted 0.1 s after the hit; 2.1 s later they
        // must be gone.
        s.Player.Transform.Position = s.Gates[0].Transform.Position;
        game.RunFor(0.1);

        Assert.Equal(1, s.Course.CheckpointId);
        Assert.Equal(effects, s.Sound.IsPlaying);
        Assert.Equal(pieces, SceneObject.FindObjectsOfType<Rigidbody>().Count(b => b.Name.StartsWith("Piece")));
        game.RunFor(2.1);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Rigidbody>(), b => b.Name.StartsWith("Piece"));
        // The box-breaking bar keeps no count.
        Assert.Equal(boxes ? "" : "1/5", s.Progress.Value);
    }

    [Fact]
    public void An_empty_course_arms_nothing()
    {
        var s = new CourseScene();
        using var game = CourseScene.Build(s, gates: 0);
        game.Step();

        s.Course.SceneObject.SetActive(true);

        Assert.Null(s.Course.CurrentCheckpoint);
        Assert.Empty(game.Errors);
    }
}
