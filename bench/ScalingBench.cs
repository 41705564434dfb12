namespace Bench;

/// <summary>
/// How the frame's cost grows: the pilot's drive against the number of traffic cars, the window's size
/// and the quality level, each varied alone from the default (1280x720, quality 2, the game's own
/// traffic, the middle of each row), all in one run so that a change in how the cost scales shows beside the others.
/// </summary>
sealed class ScalingBench : IBenchmark
{
    const int Seconds = 10;

    static readonly (string Axis, DriveSetup Setup)[] Cells =
    [
        ("traffic", new DriveSetup(TrafficCars: 10, Seconds: Seconds)),
        ("traffic", new DriveSetup(TrafficCars: 20, Seconds: Seconds)),
        ("traffic", new DriveSetup(TrafficCars: 40, Seconds: Seconds)),
        ("window", new DriveSetup(800, 600, Seconds: Seconds)),
        ("default", new DriveSetup(Seconds: Seconds)),
        ("window", new DriveSetup(1920, 1080, Seconds: Seconds)),
        ("quality", new DriveSetup(Quality: 0, Seconds: Seconds)),
        ("quality", new DriveSetup(Quality: 1, Seconds: Seconds)),
    ];

    public string Name => "scaling";
    public string Description => $"frame time against traffic cars, window size and quality, {Seconds} s of the drive each";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        foreach (var (axis, setup) in Cells)
        {
            var run = DriveRun.Drive(setup, bare: false);
            var work = Summary.Of(run.Work);
            yield return $"{axis,-8} {setup,-40} work {work}; {run.DrawCalls} draws a frame";
        }
    }
}
