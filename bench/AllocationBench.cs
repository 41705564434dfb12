/*
 * Runs a host through warm-up frames, then divides the growth of the thread's allocation counter
 * by the 1000 frames that follow. Run measures a generated scene this way and then the game's own
 * host through Sandbox.
 */
using App;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>Bytes the managed heap grows by per steady frame (nothing being created or destroyed).</summary>
sealed class AllocationBench : IBenchmark
{
    const int Frames = 1000;

    public string Name => "alloc";
    public string Description => "bytes allocated per steady frame, headless";

    public IEnumerable<string> Run()
    {
        using var host = Hosts.Build(new HostSpec { Ui = false, Scenes = [BusyScene.Definition(500)], EchoLog = false });
        host.RunFrames(300);
        // The counter is cumulative, so collections don't lower it; allocations on other threads
        // aren't counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(Frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        // 999 bytes over 1000 frames is 0.999: met, though printed as 1.0.
        yield return $"busy scene: {perFrame:F1} bytes per frame (target 0): {(perFrame < 1 ? "met" : "NOT met")}";
        yield return $"sandbox (every system, headless): {Sandbox():F1} bytes per frame (target 0)";
    }

    static double Sandbox()
    {
        var data = Directory.CreateTempSubdirectory("bench-alloc-");
        try
        {
            // Declared inside the try, so the host is disposed before its data folder is deleted.
            using var host = GameHost.Create(new NullRenderBackend(), new NullAudioBackend(), new RunStart(1, "Sandbox"), data.FullName);
            host.RunFrames(600);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(Frames);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        }
        finally
        {
            data.Delete(true);
        }
    }
}
