namespace Bench;

/// <summary>
/// Far meshes drawn as their distant versions (the game's way) against drawn in full, on the same frames
/// of the drive at the default quality: each pair drives at the same time, so that both meet the same
/// load, several rounds; pictures of the same moments from each in the output folder, to compare at
/// full size and in crops of far poles and edges.
/// </summary>
sealed class DetailBench : IBenchmark
{
    const int Rounds = 2;
    // Near the start (the street screen in view), in the mission, and along the town's busiest street.
    static readonly int[] ShotFrames = [20, 1500, 3130];

    public string Name => "detail";
    public string Description => $"distant versions against full detail at 1280x720, quality 2, the whole drive each, side by side, {Rounds} rounds";

    static string Label(bool full) => full ? "full" : "distant";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var folder = Output.Folder("detail");
        // The pictures first, one drive at a time: they are read from the screen, where a second window would overlap.
        foreach (var full in new[] { false, true })
            DriveRun.Drive(new DriveSetup(FullDetail: full), bare: false, ShotFrames.ToDictionary(f => f, f => Path.Combine(folder, $"frame{f}-{Label(full)}.png")));
        for (var round = 0; round < Rounds; round++)
        {
            var pair = new[] { false, true }.Select(full => Task.Run(() => DriveRun.Drive(new DriveSetup(FullDetail: full), bare: false))).ToArray();
            foreach (var run in pair.Select(p => p.Result))
            {
                var triangles = Summary.Of([.. run.Triangles.Select(t => (double)t)]);
                yield return $"round {round + 1}, {Label(run.Setup.FullDetail),-7} interval {Summary.Of(run.Interval)}; triangles sent median {triangles.Median:F0}, p99 {triangles.P99:F0}";
            }
        }
        yield return $"pictures of frames {string.Join(", ", ShotFrames)} of each: {folder}";
    }
}
