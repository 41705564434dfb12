namespace Engine.Hosting;

/// <summary>
/// How long the last frames took, three ways: <see cref="Step"/> is the whole frame call (updates,
/// drawing, presenting and any wait for the frame cap); <see cref="Work"/> the same without the cap's
/// wait (what the machine spent on the frame); <see cref="Interval"/> the time from one frame's start to
/// the next's (what the player sees, and what the cap paces). Fixed rings: recording never allocates.
/// </summary>
public sealed class FrameStats
{
    long _lastStart;

    public int Frames { get; private set; }

    /// <summary>Stopwatch timestamp at the end of the first frame (0 before it): start-up time is measured to it.</summary>
    public long FirstFrameEnd { get; private set; }

    public FrameTimes Step { get; } = new();
    public FrameTimes Work { get; } = new();
    public FrameTimes Interval { get; } = new();

    /// <summary>A frame that began at Stopwatch timestamp <paramref name="start"/> and took <paramref name="stepMs"/>, <paramref name="waitMs"/> of it waiting.</summary>
    public void Add(long start, float stepMs, float waitMs)
    {
        if (Frames == 0) FirstFrameEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        else Interval.Add((float)System.Diagnostics.Stopwatch.GetElapsedTime(_lastStart, start).TotalMilliseconds);
        _lastStart = start;
        Step.Add(stepMs);
        Work.Add(Math.Max(0f, stepMs - waitMs));
        Frames++;
    }

    /// <summary>
    /// Scaled seconds of fixed steps that frames too slow to catch up dropped (more than
    /// <see cref="EngineHost.MaxFixedStepsPerFrame"/> steps were due): the simulation ran that much slower than the clock.
    /// </summary>
    public double DroppedFixedSeconds { get; private set; }

    /// <summary>Frames that dropped fixed-step time.</summary>
    public int FramesDroppingTime { get; private set; }

    internal void DropFixedTime(double seconds)
    {
        DroppedFixedSeconds += seconds;
        FramesDroppingTime++;
    }

    /// <summary>The given percentile (0 to 100) of the kept whole-frame times, in milliseconds.</summary>
    public float Percentile(float p) => Step.Percentile(p);

    public float Max => Step.Max;
}
