using System.Diagnostics;
using App;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering.Raylib;

namespace Bench;

/// <summary>
/// Frame time of a scene (the sandbox) in a 1280 × 720 window, against a bare Raylib loop that draws the same
/// geometry (the same merged scenery, the same moving meshes at the same poses, the same camera path,
/// shader and UI) with nothing of the engine's frame around it. Both run in the same window, one after
/// the other, without vsync.
/// </summary>
sealed class WindowBench(string name, string scene, string what, int quality = 2) : IBenchmark
{
    const int WarmUpFrames = 120;
    const int Frames = 600;
    const int SteadyFrames = 300;

    public string Name => name;
    public string Description => $"{what} in a 1280x720 window at quality {quality}, {Frames} frames, against a bare Raylib loop";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        Log.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("bench-window-");
        var render = new RaylibRenderBackend(new WindowOptions(1280, 720, "Benchmark", Quality: quality, VSync: false));
        var engine = new double[Frames];
        var bare = new double[Frames];
        var bytesPerFrame = 0.0;
        using (var host = GameHost.Create(render, new NullAudioBackend(), new RunStart(1, scene), data.FullName, quality))
        {
            for (var i = 0; i < WarmUpFrames; i++) host.Step(1f / 60f);
            var recorder = new SceneRecorder(Frames);
            var allocated = 0L;
            for (var i = 0; i < Frames; i++)
            {
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Step(1f / 60f);
                engine[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // The first frames hold one-off changes (the open world's intro handing over to the player).
                if (i >= Frames - SteadyFrames) allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
                recorder.Capture(i);
            }
            bytesPerFrame = allocated / (double)SteadyFrames;
            using var loop = new BareRaylibLoop(recorder);
            for (var i = 0; i < Frames; i++) loop.DrawFrame(i); // warm the bare loop's uploads and caches too
            for (var i = 0; i < Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                loop.DrawFrame(i);
                bare[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
        }
        data.Delete(true);

        var peak = Environment.WorkingSet / (1024.0 * 1024.0);
        var e = Summary.Of(engine);
        var b = Summary.Of(bare);
        var ratio = e.Median / b.Median;
        yield return $"engine: median {e.Median:F2} ms, p99 {e.P99:F2} ms, max {e.Max:F2} ms";
        yield return $"bare:   median {b.Median:F2} ms, p99 {b.P99:F2} ms, max {b.Max:F2} ms";
        yield return $"steady frames (the last {SteadyFrames}) allocated {bytesPerFrame:F1} bytes each (target 0)";
        yield return $"process memory after the run: {peak:F0} MB (target <= 400 MB)";
        yield return $"ratio of medians {ratio:F2} (target <= 1.25): {(ratio <= 1.25 ? "met" : "NOT met")}";
    }
}
