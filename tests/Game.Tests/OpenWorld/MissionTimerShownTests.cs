/*
 * Checks that the mission timer stays on screen after the mission intro is skipped and after a
 * pause. The test waits for the offer, accepts it with Enter, skips the cutscene with a second
 * Enter, then opens and closes the pause panel with Escape.
 */
using Content.OpenWorld;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.OpenWorld;

/// <summary>The mission timer shows for as long as a timed mission runs, whatever the player presses meanwhile.</summary>
public sealed class MissionTimerShownTests
{
    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    static TimeController_new Timer => TimeController_new.Instance!;

    /// <summary>
    /// One frame down and one frame up, so the next press of the same key counts as a new one.
    /// </summary>
    static void Press(EngineHost host, Key key)
    {
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }

    /// <summary>
    /// Skips on the very moment the cutscene shows, and again half a second into it.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    public void Skipping_the_intro_with_Enter_and_pausing_keep_the_timer_shown(double skipAfter)
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        game.SecondsUntil(() => Hud.CallManager!.ActiveSelf, 30);
        Press(game.Host, Key.Enter);
        game.SecondsUntil(() => Hud.CutScene!.ActiveSelf, 10);
        game.RunFor(skipAfter);

        Press(game.Host, Key.Enter);
        game.RunFor(1);
        Assert.True(Timer.StartTimer);
        // ActiveInHierarchy also fails when a parent of the timer is hidden.
        Assert.True(Timer.TimerObject!.ActiveInHierarchy, "the timer shows after the skip");

        Press(game.Host, Key.Escape);
        Assert.True(Hud.Pause!.ActiveSelf);
        Press(game.Host, Key.Escape);
        game.RunFor(0.5);
        Assert.False(Hud.Pause.ActiveSelf);
        Assert.True(Timer.TimerObject.ActiveInHierarchy, "the timer shows after a pause");
        Assert.Empty(game.Errors);
    }
}
