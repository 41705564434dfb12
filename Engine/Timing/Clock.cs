namespace Engine.Timing;

/// <summary>
/// The one clock of the run. The host advances it once per frame by an unscaled step (the wall clock's,
/// capped, in a window; a fixed step headless). Scaled time follows <see cref="TimeScale"/>; real time
/// does not. Inside a fixed step, <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Clock
{
    public const float FixedStep = 0.02f;

    static float _timeScale = 1f;

    /// <summary>Global time scale: 1 in play, 0 paused; scaled time, routines and physics follow it.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while a fixed step runs).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public static float Time => (float)TimeAsDouble;
    public static double TimeAsDouble { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;
    public static double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start: the wall clock in a window, the sum of unscaled steps headless.</summary>
    public static double RealTime { get; private set; }

    /// <summary>The fixed physics step in scaled seconds (0.02 while the time scale is not 0).</summary>
    public static float FixedDeltaTime => FixedStep;

    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    static float ScaledFrameDelta { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        UnscaledDeltaTime = ScaledFrameDelta = 0f;
        TimeAsDouble = UnscaledTimeAsDouble = RealTime = 0d;
        FrameCount = 0;
        InFixedStep = false;
    }

    /// <summary>Starts a frame: <paramref name="unscaledStep"/> seconds passed; real time is now <paramref name="realTime"/>.</summary>
    internal static void BeginFrame(float unscaledStep, double realTime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledStep;
        ScaledFrameDelta = unscaledStep * _timeScale;
        UnscaledTimeAsDouble += unscaledStep;
        TimeAsDouble += ScaledFrameDelta;
        RealTime = realTime;
    }

    /// <summary>The scaled step of the current frame, whatever phase is running.</summary>
    internal static float FrameScaledStep => ScaledFrameDelta;
}
