/*
 * Measures the samples of the synthesised clips: loudness, peak, edges, length and lookup by name.
 * The first two tests run once for each entry in Synth.Names, so a clip added there is checked
 * without a change here, unless it loops. Clips named in Loops must wrap smoothly, and the others
 * must begin and end near silence.
 */
using Engine.Diagnostics;

namespace Game.Tests.State;

public class SynthTests
{
    /// <summary>
    /// A clip missing from this list is judged as a cue, so a new looping sound has to be added
    /// here or it will be tested for silent edges.
    /// </summary>
    static readonly string[] Loops = ["engine", "horn", "nitro", "timer", "music", "menu_music"];

    public static TheoryData<string> Names => [.. Synth.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = Synth.Get(name)!;
        var samples = clip.Samples;
        var sumOfSquares = 0.0;
        var peak = 0f;
        foreach (var s in samples)
        {
            sumOfSquares += s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The root mean square measures loudness over the whole clip, so one loud click in a long
        // silence does not pass.
        Assert.True(Math.Sqrt(sumOfSquares / samples.Length) > 0.02, $"{name} is nearly silent");
        Assert.True(peak <= 1f, $"{name} peaks at {peak}");
        Assert.Contains(clip.SampleRate, (int[])[22050, 44100]);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Loops_join_without_a_seam_and_cues_start_and_end_in_silence(string name)
    {
        var samples = Synth.Get(name)!.Samples;
        if (!Loops.Contains(name))
        {
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{name} clicks at an edge");
            return;
        }
        // Played round, the loop neither jumps nor bends more where it wraps than anywhere inside it.
        float largestStep = 0, largestBend = 0;
        // Starts at 2 because the bend needs two earlier samples. For 0.1, 0.2, 0.4 the step is
        // 0.2 and the bend 0.4 - 2 * 0.2 + 0.1 = 0.1.
        for (var i = 2; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            largestBend = Math.Max(largestBend, Math.Abs(samples[i] - 2 * samples[i - 1] + samples[i - 2]));
        }
        var step = Math.Abs(samples[0] - samples[^1]);
        // Two runs of three samples cross the wrap, one with two samples before it and one with
        // two after; the worse of them counts.
        var bend = Math.Max(Math.Abs(samples[0] - 2 * samples[^1] + samples[^2]), Math.Abs(samples[1] - 2 * samples[0] + samples[^1]));
        Assert.True(step <= largestStep, $"{name} jumps by {step} where it wraps (largest step inside: {largestStep})");
        Assert.True(bend <= largestBend, $"{name} bends by {bend} where it wraps (largest bend inside: {largestBend})");
    }

    [Fact]
    public void Music_loops_last_eight_to_sixteen_seconds()
    {
        Assert.InRange(Synth.Music.Length, 8f, 16f);
        Assert.InRange(Synth.MenuMusic.Length, 8f, 16f);
    }

    [Fact]
    public void Clips_are_made_once_and_found_by_name_in_any_case()
    {
        // The same object must come back, not an equal one, so lookups share a clip instead of
        // synthesising it again.
        Assert.Same(Synth.Click, Synth.Get("CLICK"));
        Assert.Same(Synth.EngineLoop, Synth.Get("engine"));
        // The host is here to capture the log: an unknown name gives null and a warning, not an
        // exception.
        using var f = new GameHost(_ => { });
        Assert.Null(Synth.Get("kazoo"));
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("kazoo"));
    }
}
