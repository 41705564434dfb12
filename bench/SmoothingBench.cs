using Engine.Rendering;

namespace Bench;

/// <summary>
/// The ways of smoothing edges at the default quality, on the same frames of the pilot's drive, each
/// in turn, several times (the machine's load drifts), with pictures of the same moments from each kept in the
/// output folder to compare at full size.
/// </summary>
sealed class SmoothingBench : IBenchmark
{
    const int Seconds = 12;
    const int Rounds = 2;
    static readonly int[] ShotFrames = [240, 690];
    static readonly AntiAliasing[] Ways = [AntiAliasing.Msaa4x, AntiAliasing.EdgeFilter, AntiAliasing.None];

    public string Name => "smoothing";
    public string Description => $"edge smoothing at 1280x720, quality 2: {string.Join(", ", Ways)}, {Seconds} s of the drive each, {Rounds} times in turn";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var folder = Output.Folder("smoothing");
        var results = Ways.ToDictionary(w => w, _ => new List<DriveRun.Result>());
        for (var round = 0; round < Rounds; round++)
            foreach (var way in Ways)
            {
                var shots = round == 0 ? ShotFrames.ToDictionary(f => f, f => Path.Combine(folder, $"frame{f}-{way}.png")) : null;
                results[way].Add(DriveRun.Drive(new DriveSetup(Seconds: Seconds, Smoothing: way), bare: false, shots));
            }
        foreach (var way in Ways)
        {
            var interval = Summary.Of([.. results[way].SelectMany(r => r.Interval)]);
            var work = Summary.Of([.. results[way].SelectMany(r => r.Work)]);
            var rounds = string.Join(" / ", results[way].Select(r => Summary.Of(r.Interval).Median.ToString("F1")));
            yield return $"{way,-10} interval {interval}; work median {work.Median:F2} ms, p99 {work.P99:F2} ms; medians by round {rounds} ms";
        }
        yield return $"pictures of frames {string.Join(", ", ShotFrames)} of each: {folder}";
    }
}
