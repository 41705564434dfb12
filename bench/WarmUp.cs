using System.Diagnostics;
using Engine.Hosting;

namespace Bench;

static class WarmUp
{
    /// <summary>
    /// Runs frames until the JIT has settled: at least <paramref name="frames"/> frames and two seconds of
    /// wall time, so tiered compilation has replaced the first-pass code the game would only run at start.
    /// </summary>
    public static void Run(EngineHost host, int frames = 600)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames || watch.Elapsed.TotalSeconds < 2; i++) host.Step(host.HeadlessStep);
    }
}
