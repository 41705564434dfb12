using Engine.Rendering;

namespace Bench;

/// <summary>
/// The ways of smoothing edges at the default quality, on the same frames of the pilot's drive, each
/// twice in turn (the machine's load drifts), with pictures of the same moments from each kept in the
/// output folder to compare at full size.
/// </summary>
sealed class SmoothingBench : IBenchmark
{
    const int Seconds = 20;
    static readonly int[] ShotFrames = [240, 720, 1140];
    static readonly AntiAliasing[] Ways = [AntiAliasing.Msaa4x, AntiAliasing.EdgeFilter];

    public string Name => "smoothing";
    public string Description => $"edge smoothing at 1280x720, quality 2: {string.Join(", ", Ways)}, {Seconds} s of the drive each, twice in turn";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var folder = Output.Folder("smoothing");
        var results = Ways.ToDictionary(w => w, _ => new List<DriveRun.Result>());
        for (var round = 0; round < 2; round++)
            foreach (var way in Ways)
            {
                var shots = round == 0 ? ShotFrames.ToDictionary(f => f, f => Path.Combine(folder, $"frame{f}-{way}.png")) : null;
                results[way].Add(DriveRun.Drive(new DriveSetup(Seconds: Seconds, Smoothing: way), bare: false, shots));
            }
        foreach (var way in Ways)
        {
            var interval = Summary.Of([.. results[way].SelectMany(r => r.Interval)]);
            var work = Summary.Of([.. results[way].SelectMany(r => r.Work)]);
            yield return $"{way,-10} interval {interval}; work median {work.Median:F2} ms, p99 {work.P99:F2} ms";
        }
        yield return $"pictures of frames {string.Join(", ", ShotFrames)} of each: {folder}";
    }
}
