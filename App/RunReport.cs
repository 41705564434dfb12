using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace App;

/// <summary>
/// What a run leaves behind, written as JSON by --report: where it ended, how long it ran, how fast, and
/// what went wrong. Frame time is the whole frame call (with the frame cap's wait); the frame interval is
/// start to start (what the cap paces); the work time leaves the cap's wait out (updates and drawing).
/// Dropped fixed seconds are game time that frames too slow to catch up never simulated.
/// </summary>
sealed record RunReport(
    string StartScene,
    string Scene,
    int Seed,
    int Frames,
    double SimulatedSeconds,
    double RealSeconds,
    double FrameTimeMedianMs,
    double FrameTimeP99Ms,
    int Errors,
    int ObjectsAlive,
    double StartupMs,
    double FrameIntervalMedianMs,
    double FrameIntervalP99Ms,
    double FrameIntervalMaxMs,
    double WorkTimeMedianMs,
    double WorkTimeP99Ms,
    double WorkTimeMaxMs,
    double DroppedFixedSeconds)
{
    /// <summary>The report's fields that measure the machine rather than the game (they differ between two runs of one seed).</summary>
    internal static readonly string[] WallClockFields =
    [
        "realSeconds", "frameTimeMedianMs", "frameTimeP99Ms", "startupMs",
        "frameIntervalMedianMs", "frameIntervalP99Ms", "frameIntervalMaxMs", "workTimeMedianMs", "workTimeP99Ms", "workTimeMaxMs",
        "droppedFixedSeconds",
    ];

    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>The report of the run on <paramref name="host"/> so far; simulated time is the scaled clock's.</summary>
    public static RunReport Capture(EngineHost host, RunStart start, double realSeconds) => new(
        start.Scene,
        SceneManager.ActiveScene.Name,
        start.Seed,
        host.Stats.Frames,
        Clock.TimeAsDouble,
        realSeconds,
        Math.Round(host.Stats.Percentile(50), 4),
        Math.Round(host.Stats.Percentile(99), 4),
        Log.ErrorCount,
        SceneManager.AllRoots().Sum(root => root.GetComponentsInChildren<Transform>(includeInactive: true).Length),
        Math.Round(StartupMilliseconds(host), 1),
        Math.Round(host.Stats.Interval.Percentile(50), 4),
        Math.Round(host.Stats.Interval.Percentile(99), 4),
        Math.Round(host.Stats.Interval.Max, 4),
        Math.Round(host.Stats.Work.Percentile(50), 4),
        Math.Round(host.Stats.Work.Percentile(99), 4),
        Math.Round(host.Stats.Work.Max, 4),
        Math.Round(host.Stats.DroppedFixedSeconds, 4));

    /// <summary>From the process starting to the end of its first frame (wall clock: a report figure, never game time).</summary>
    static double StartupMilliseconds(EngineHost host)
    {
        if (host.Stats.FirstFrameEnd == 0) return 0;
        var sinceProcessStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        return (sinceProcessStart - System.Diagnostics.Stopwatch.GetElapsedTime(host.Stats.FirstFrameEnd)).TotalMilliseconds;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json) + "\n";
}
