using System.Diagnostics;
using Content;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// A scene headless (the drive sandbox, the open world): the physics step's cost (everything in the physics system's fixed
/// step: bodies, wheels, traffic, triggers), bytes allocated per step, and the speed of the whole
/// simulation against real time.
/// </summary>
sealed class SceneSpeedBench(string name, string scene) : IBenchmark
{
    const int Frames = 3000;

    public string Name => name;
    public string Description => $"{scene} headless: physics step cost, allocations, speed against real time";

    public IEnumerable<string> Run()
    {
        using var host = GameHosts.Build(GameHosts.Headless with { FirstScene = scene, EchoLog = false });
        // Probes on each side of the physics system time its step.
        var begin = new StepMark();
        var end = new StepMark { Begin = begin };
        host.InsertAround(host.GetSystem<PhysicsSystem>()!, begin, end);
        WarmUp.Run(host);
        end.Reset();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        host.RunFrames(Frames);
        var wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        var steps = end.Steps;
        yield return $"physics step: {end.Microseconds / steps:F0} µs on average over {steps} steps";
        yield return $"allocated: {allocated / (double)steps:F1} bytes per physics step (target 0)";
        var speed = Frames * host.HeadlessStep / wall;
        yield return $"speed: {speed:F0}x real time (target >= 100x): {(speed >= 100 ? "met" : "NOT met")}";
    }

    /// <summary>Placed on each side of the physics system: the second adds up the time between them.</summary>
    sealed class StepMark : EngineSystem
    {
        long _at;
        public StepMark? Begin;
        public int Steps { get; private set; }
        public double Microseconds { get; private set; }

        public override void FixedStep(float dt)
        {
            _at = Stopwatch.GetTimestamp();
            if (Begin is null) return;
            Microseconds += Stopwatch.GetElapsedTime(Begin._at, _at).TotalMicroseconds;
            Steps++;
        }

        public void Reset() => (Steps, Microseconds) = (0, 0);
    }
}
