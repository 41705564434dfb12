namespace Bench;

/// <summary>
/// A shortcut of the renderer taken (the game's way) against left out, on the same frames of the drive at
/// the default quality: each pair drives at the same time, so that both meet the same load, several
/// rounds; pictures of the same moments from each in the output folder, to compare at full size and in
/// crops of far poles and edges. A shortcut that changes the picture shows there.
/// </summary>
sealed class ShortcutBench(string name, string shortcut, DriveSetup without, string withLabel, string withoutLabel) : IBenchmark
{
    const int Rounds = 2;
    // Near the start (the street screen in view), in the mission, and along the town's busiest street.
    static readonly int[] ShotFrames = [20, 1500, 3130];

    /// <summary>Far meshes as their distant versions against in full.</summary>
    public static ShortcutBench Detail() => new("detail", "distant versions", new DriveSetup(FullDetail: true), "distant", "full");

    /// <summary>What stands behind buildings left out against drawn.</summary>
    public static ShortcutBench Occlusion() => new("occlusion", "leaving out what buildings hide", new DriveSetup(Occlusion: false), "culled", "drawn");

    public string Name => name;
    public string Description => $"{shortcut} against without at 1280x720, quality 2, the whole drive each, side by side, {Rounds} rounds";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var folder = Output.Folder(name);
        var setups = new[] { (Setup: new DriveSetup(), Label: withLabel), (Setup: without, Label: withoutLabel) };
        // The pictures first, one drive at a time: they are read from the screen, where a second window would overlap.
        foreach (var (setup, label) in setups)
            DriveRun.Drive(setup, bare: false, ShotFrames.ToDictionary(f => f, f => Path.Combine(folder, $"frame{f}-{label}.png")));
        for (var round = 0; round < Rounds; round++)
        {
            var pair = setups.Select(s => Task.Run(() => (s.Label, Run: DriveRun.Drive(s.Setup, bare: false)))).ToArray();
            foreach (var (label, run) in pair.Select(p => p.Result))
            {
                var triangles = Summary.Of([.. run.Triangles.Select(t => (double)t)]);
                yield return $"round {round + 1}, {label,-7} interval {Summary.Of(run.Interval)}; triangles sent median {triangles.Median:F0}, p99 {triangles.P99:F0}";
            }
        }
        yield return $"pictures of frames {string.Join(", ", ShotFrames)} of each: {folder}";
    }
}
