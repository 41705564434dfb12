/*
 * Yields a line as each drive ends and files its result under the label of its thread count. After
 * the last round it pools the frame intervals of a label's drives and yields one closing line per
 * count. Without a display it yields only the skip line.
 */
namespace Bench;

/// <summary>
/// The software rasteriser's thread count (Mesa's LP_NUM_THREADS) on the same frames of the drive at
/// the default quality, each count in turn, several rounds (the machine's load drifts).
/// </summary>
sealed class ThreadsBench : IBenchmark
{
    const int Seconds = 12;
    const int Rounds = 3;
    static readonly int?[] Counts = [null, 4, 8, 12, 15];

    public string Name => "threads";
    public string Description => $"rasteriser threads at 1280x720, quality 2: {string.Join(", ", Counts.Select(Label))}, {Seconds} s of the drive each, {Rounds} times in turn";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        // Keyed by label, since a dictionary refuses a null key and the first count is null.
        var results = Counts.ToDictionary(Label, _ => new List<DriveRun.Result>());
        for (var round = 0; round < Rounds; round++)
            foreach (var count in Counts)
            {
                var run = DriveRun.Drive(new DriveSetup(Seconds: Seconds, RenderThreads: count), bare: false);
                results[Label(count)].Add(run);
                yield return $"round {round + 1}, {Label(count),-8} interval {Summary.Of(run.Interval)}";
            }
        foreach (var (label, runs) in results)
        {
            // Pools the raw intervals, so p99 is taken over all three drives and not averaged from
            // three p99s.
            var interval = Summary.Of([.. runs.SelectMany(r => r.Interval)]);
            var rounds = string.Join(" / ", runs.Select(r => $"{Summary.Of(r.Interval).Median:F1}|{Summary.Of(r.Interval).P99:F1}"));
            yield return $"{label,-8} interval {interval}; median|p99 by round {rounds} ms";
        }
    }

    static string Label(int? count) => count is { } n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "default";
}
