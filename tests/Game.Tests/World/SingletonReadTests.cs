/*
 * Pins down two rules for state reached through statics. Alive() reads an instance whose object
 * was destroyed as null, which a plain null check does not, and disposing a GameHost resets the
 * statics checked here. Both tests use a timer alone in a scene.
 */
using Engine.Core;

namespace Game.Tests.World;

public class SingletonReadTests
{
    [Fact]
    public void A_destroyed_instance_reads_as_absent_though_its_field_still_holds_it()
    {
        using var game = new GameHost(_ => new SceneObject("Timer").AddComponent<TimeController_new>());
        var timer = TimeController_new.Instance!;
        Assert.Same(timer, TimeController_new.Instance.Alive());

        SceneObject.Destroy(timer.SceneObject);
        Assert.Same(timer, TimeController_new.Instance.Alive());   // readable until the end of the frame
        game.Step();

        // The cast to object keeps this a check of the bare reference.
        Assert.NotNull((object?)TimeController_new.Instance);      // what ?. and "is { }" alone would call on
        Assert.Null(TimeController_new.Instance.Alive());
        TimeController_new.Instance.Alive()?.StopTimer();          // so nothing reaches the destroyed timer
    }

    [Fact]
    public void A_game_host_leaves_the_next_run_none_of_the_game_s_statics()
    {
        // Leaving this block disposes the host, which is the step under test: the flags set inside
        // must read false afterwards.
        using (new GameHost(_ => new SceneObject("Timer").AddComponent<TimeController_new>()))
        {
            GameDrivingControls.Nos = true;
            TimeController_new.isTimeOver = true;
        }
        Assert.False(GameDrivingControls.Nos);
        Assert.False(TimeController_new.isTimeOver);
        Assert.Null((object?)TimeController_new.Instance);
    }
}
