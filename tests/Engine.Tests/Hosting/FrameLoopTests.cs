/*
 * Checks how many fixed updates one slow frame runs and how much time it reports as dropped, using
 * a component that counts its FixedUpdate calls.
 */
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Hosting;

public class FrameLoopTests
{
    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Dropped time is the scaled frame less the steps run and one kept step of 0.02: 0.5 × 0.5 − 5
    /// × 0.02 − 0.02 = 0.13.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 5, 0.0, 0)]      // five steps due: nothing dropped
    [InlineData(1f, 0.5f, 5, 0.38, 1)]     // 25 due, 5 run, one kept for the next frame
    [InlineData(0.5f, 0.5f, 5, 0.13, 1)]   // the drop is counted in scaled time
    public void A_frame_too_slow_to_catch_up_counts_the_fixed_time_it_drops(float timeScale, float step, int steps, double dropped, int frames)
    {
        FixedCounter counter = null!;
        using var f = new EngineFixture(_ => counter = new SceneObject("c").AddComponent<FixedCounter>());
        // One exact fixed step leaves no remainder to add to the measured frame.
        f.Host.Step(Clock.FixedStep);
        counter.Steps = 0;
        Clock.TimeScale = timeScale;

        f.Host.Step(step);

        Assert.Equal(steps, counter.Steps);
        Assert.Equal(dropped, f.Host.Stats.DroppedFixedSeconds, 4);
        Assert.Equal(frames, f.Host.Stats.FramesDroppingTime);
    }
}
