using System.Diagnostics;
using App;
using App.Autoplay;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering.Raylib;
using Packages.Traffic;

namespace Bench;

/// <summary>
/// The demo pilot drives the open world with a fixed seed in a window without vsync, on fixed 1/60 s
/// steps so every run shows the same frames whatever the machine's speed: the intro, the walk to the
/// van, then (measured) driving among traffic, missions with gates, the HUD, the minimap and the street
/// screen. The pilot plays live rather than from a recording, so the drive follows the game as it is
/// built today. Optionally the same frames drawn again by the bare Raylib loop, and screenshots.
/// </summary>
static class DriveRun
{
    const float Step = 1f / 60f;

    // After getting into the van, a little driving before measuring: the traffic fills in and the first use of each path is behind.
    const int SettleFrames = 300;
    const int MaxWarmUpFrames = 90 * 60;

    public sealed record Result(DriveSetup Setup, double[] Interval, double[] Work, double[]? Bare, int DrawCalls, string Pilot);

    /// <summary>Drives <paramref name="setup"/>; <paramref name="shots"/> maps measured frames to the screenshot paths to write after them.</summary>
    public static Result Drive(DriveSetup setup, bool bare, IReadOnlyDictionary<int, string>? shots = null)
    {
        Log.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("bench-drive-");
        var render = new RaylibRenderBackend(new WindowOptions(setup.Width, setup.Height, "Benchmark", Quality: setup.Quality, VSync: false));
        var interval = new double[setup.Frames];
        var work = new double[setup.Frames];
        double[]? bareTimes = null;
        string summary;
        var drawCalls = 0;
        using (var host = GameHost.Create(render, new NullAudioBackend(), new RunStart(DriveSetup.Seed, DriveSetup.Scene), data.FullName, setup.Quality))
        {
            CodeWarmUp.Start();
            var pilot = new AutoplayPilot(DriveSetup.Seed);
            host.InputSource = pilot;
            if (setup.TrafficCars is { } cars && SceneObject.FindObjectOfType<TrafficSpawner>() is { } traffic) traffic.Count = cars;
            WarmUp(host);

            var recorder = bare ? new SceneRecorder(setup.Frames) : null;
            var last = Stopwatch.GetTimestamp();
            for (var i = 0; i < setup.Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                if (i > 0) interval[i - 1] = Stopwatch.GetElapsedTime(last, t0).TotalMilliseconds;
                last = t0;
                host.Step(Step);
                work[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - render.FrameWaitMilliseconds;
                drawCalls += render.DrawCalls;
                recorder?.Capture(i);
                if (shots is not null && shots.TryGetValue(i, out var shot)) render.SaveScreenshot(shot);
            }
            interval[^1] = Stopwatch.GetElapsedTime(last).TotalMilliseconds;
            summary = pilot.Record.Summary;
            if (recorder is not null) bareTimes = DrawBare(recorder, setup.Frames);
        }
        data.Delete(true);
        return new Result(setup, interval, work, bareTimes, drawCalls / setup.Frames, summary);
    }

    // Until the pilot is at the wheel (the intro and the walk), then a few seconds of driving.
    static void WarmUp(Engine.Hosting.EngineHost host)
    {
        var settled = -1;
        for (var i = 0; i < MaxWarmUpFrames && settled < SettleFrames; i++)
        {
            host.Step(Step);
            if (settled >= 0 || LevelManager_Qv.instace is { TpsStatus: PlayerStatus.DriftMode }) settled++;
        }
    }

    static double[] DrawBare(SceneRecorder recorder, int frames)
    {
        var times = new double[frames];
        using var loop = new BareRaylibLoop(recorder);
        for (var i = 0; i < Math.Min(frames, 300); i++) loop.DrawFrame(i); // its own uploads and caches first
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            loop.DrawFrame(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return times;
    }
}
