/*
 * Steps a headless host holding a BusyScene and times each step after a warm-up, then reports
 * median, p99 and a verdict against 1 ms.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>Headless frame cost of a scene of 2,000 objects with 4 components each.</summary>
sealed class HeadlessSceneBench : IBenchmark
{
    const int Objects = 2000;
    const int Frames = 2000;

    public string Name => "headless";
    public string Description => $"headless frame cost, {Objects} objects x 4 components";

    public IEnumerable<string> Run()
    {
        using var host = Hosts.Build(new HostSpec { Ui = false, Scenes = [BusyScene.Definition(Objects)], EchoLog = false });
        WarmUp.Run(host);
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(host.HeadlessStep);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        var median = times[Frames / 2];
        // Needs the sorted array: index 1980 of 2000 leaves 19 slower frames above it.
        var p99 = times[(int)(Frames * 0.99)];
        yield return $"median {median:F3} ms, p99 {p99:F3} ms per frame (target <= 1 ms): {(median <= 1.0 ? "met" : "NOT met")}";
        // Divides a 60 Hz frame, 16.67 ms, by the median, so 0.5 ms a frame prints as 33x.
        yield return $"speed against real time at 60 frames/s: {1000.0 / 60.0 / median:F0}x";
    }
}
