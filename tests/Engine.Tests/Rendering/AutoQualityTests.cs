/*
 * Simulates frame times to see which quality level the automatic measurement settles on and when
 * it gives way to a level set by hand. Two tests feed AutoQuality directly; the third goes through
 * the system, which takes its times from the frame statistics. The measurement lowers the static
 * QualitySettings.Level as it tries levels, so state carries over between the steps of a test and
 * their order matters.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AutoQualityTests
{
    // Work time (ms) that each level takes on the imagined machine: high, medium, low.
    [Theory]
    [InlineData(9f, 6f, 4f, 2)]
    [InlineData(20f, 12f, 8f, 1)]
    [InlineData(40f, 30f, 20f, 0)]
    public void It_settles_on_the_highest_level_within_budget_and_says_so_once(float high, float medium, float low, int expected)
    {
        // In the middle row 20 ms at high is too slow, so medium is tried and kept at 12 ms. In
        // the last row 20 ms is kept at low, because there is no level below it.
        using var f = new EngineFixture();
        var chosen = new List<(int Level, string Why)>();
        using var auto = new AutoQuality((level, why) => chosen.Add((level, why)));
        // Indexed by level, where 0 is the lowest.
        float[] cost = [low, medium, high];

        // The level is read anew each frame, since the measurement changes it along the way. The
        // frame cap stops the loop if it never settles.
        for (var frame = 0; frame < 1000 && !auto.Done; frame++) auto.AddFrame(cost[QualitySettings.Level]);

        Assert.Equal(expected, QualitySettings.Level);
        var (level, why) = Assert.Single(chosen);
        Assert.Equal(expected, level);
        Assert.StartsWith($"Auto graphics preset: {QualitySettings.Presets[expected].Name}", why);
    }

    [Fact]
    public void A_frame_spike_in_the_first_frames_is_left_out_and_a_level_set_by_hand_stands()
    {
        using var f = new EngineFixture();
        var chosen = new List<int>();
        using var auto = new AutoQuality((level, _) => chosen.Add(level));
        auto.AddFrame(500f); // the first frame's uploads
        for (var frame = 0; frame < 200 && !auto.Done; frame++) auto.AddFrame(5f);
        Assert.Equal([2], chosen);

        using var second = new AutoQuality((level, _) => chosen.Add(level));
        // Forty slow frames start the second measurement without finishing it, so the hand-set
        // level below lands in the middle.
        for (var frame = 0; frame < 40; frame++) second.AddFrame(30f);
        QualitySettings.SetQualityLevel(0);
        for (var frame = 0; frame < 500; frame++) second.AddFrame(30f);

        Assert.True(second.Done);
        Assert.Equal(0, QualitySettings.Level);
        // The second measurement ended without reporting a choice.
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void Choosing_auto_measures_again_and_a_level_the_player_picks_stops_it_even_the_level_being_measured()
    {
        using var f = new EngineFixture();
        var stats = new Engine.Hosting.FrameStats();
        var chosen = new List<int>();
        var system = new AutoQualitySystem(stats, (level, _) => chosen.Add(level), measureNow: false);
        // The time is added before FrameStart, so the system finds the new frame in the
        // statistics.
        void Frames(int n, float ms)
        {
            for (var i = 0; i < n; i++)
            {
                stats.Add(System.Diagnostics.Stopwatch.GetTimestamp(), ms, 0f);
                system.FrameStart();
            }
        }

        Frames(300, 30f);
        Assert.Equal((2, false), (QualitySettings.Level, QualitySettings.AutoMeasuring)); // a run with a stored level does not measure

        QualitySettings.MeasureAgain();
        // Just enough frames for one level's trial: 30 ms fails at level 2, so level 1 is now
        // being tried.
        Frames(AutoQuality.SettleFrames + AutoQuality.SampleFrames + 5, 30f);
        Assert.Equal((1, true), (QualitySettings.Level, QualitySettings.AutoMeasuring));
        QualitySettings.StopMeasuring();
        QualitySettings.SetQualityLevel(1); // the player's pick, equal to the level on trial: no change event
        // Had measuring gone on, these slow frames would have pushed the level down to 0.
        Frames(600, 30f);
        Assert.Equal((1, false), (QualitySettings.Level, QualitySettings.AutoMeasuring));
        Assert.Empty(chosen);

        QualitySettings.MeasureAgain();
        // Fast frames end at level 2 although the run began at 1, so measuring again is not bound
        // by the current level.
        Frames(600, 5f);
        Assert.Equal([2], chosen);
        system.Shutdown();
    }
}
