/*
 * Runs the benchmarks named on the command line, or the whole list when none is named, and prints
 * their lines under a heading each. The same executable also serves as the child process that
 * DriveRun starts for a single drive.
 */
using Bench;
using Engine.Rendering;

// Must come before names are matched, or a child would take its arguments for benchmark names.
if (args is [DriveRun.ChildArgument, var request]) return DriveRun.RunChild(request);

// One command prints every figure, each measured in this run. Pass names to run only some:
// dotnet run --project bench -c Release -- headless alloc
var all = new IBenchmark[]
{
    new WindowBench("window", "Sandbox", "sandbox"),
    new DriveBench("openworld"),
    new DriveBench("openworld-medium", quality: 1),
    new DriveBench("openworld-msaa", smoothing: AntiAliasing.Msaa4x),
    new SmoothingBench(),
    ShortcutBench.Detail(),
    ShortcutBench.Occlusion(),
    new RasteriserBench(),
    new FilterBench(),
    new ScalingBench(),
    new HeadlessSceneBench(),
    new AllocationBench(),
    new SceneSpeedBench("drive", "DriveSandbox"),
    new SceneSpeedBench("openworld-headless", "GamePlay_Qv"),
    new ColdStartBench(),
};
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToArray();
// Reached only if no name matches; an unknown name beside a known one is ignored.
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Unknown benchmark. Known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
Console.WriteLine($"Benchmarks on {Environment.ProcessorCount} cores, .NET {Environment.Version}");
foreach (var b in chosen)
{
    Console.WriteLine();
    Console.WriteLine($"## {b.Name}: {b.Description}");
    // Run is lazy, so lines appear as they are measured.
    foreach (var line in b.Run()) Console.WriteLine("  " + line);
}
return 0;
