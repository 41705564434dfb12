/*
 * Steps a simulated host through set spans of time to check when cut scenes and animator clips end
 * by themselves, and what the animator does with an unknown state name.
 */
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public class AnimationTests
{
    [Fact]
    public void A_cut_scene_stops_once_at_its_end_or_when_stopped_early()
    {
        using var f = new EngineFixture();
        var player = new SceneObject("intro").AddComponent(new CutscenePlayer { Duration = 10f });
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        f.Host.RunFor(9.9);
        Assert.True(player.IsPlaying);
        // Total time is now 10.1 s, just past the 10 s duration; the step before stopped just
        // short of it.
        f.Host.RunFor(0.2);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, stops);

        player.Play();
        f.Host.RunFor(1);
        player.Stop();
        // The second Stop finds nothing playing and must not raise Stopped again.
        player.Stop();
        Assert.Equal(2, stops);
    }

    [Fact]
    public void An_animator_plays_named_states_and_holds_the_last_pose()
    {
        using var f = new EngineFixture();
        var seen = new List<float>();
        var animator = new SceneObject("bar").AddComponent(new Animator { Clips = [new AnimationClip("Pop", 0.5f, (_, t) => seen.Add(t))] });
        animator.Play("Pop");
        f.Host.RunFor(1);
        Assert.Equal("Pop", animator.CurrentState);
        Assert.False(animator.IsPlaying);
        Assert.Equal(0f, seen[0]);
        // The callback gets progress from 0 to 1, not seconds, so the 0.5 s clip must finish on
        // exactly 1.
        Assert.Equal(1f, seen[^1]);

        animator.Play("Missing");
        Assert.Equal("Pop", animator.CurrentState);
        Assert.Contains(f.Lines, l => l.Line.Contains("no state 'Missing'"));
    }
}
