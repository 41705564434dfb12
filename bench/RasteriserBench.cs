namespace Bench;

/// <summary>
/// Settings of the software rasteriser (Mesa's llvmpipe reads them from the environment when it loads:
/// its thread count, its vector width) on the same frames of the drive at the default quality. Each
/// variant drives at the same time as a drive with none, so that both meet the same load from the rest
/// of the machine (and each other's, alike), several rounds: each variant's median and p99 against its
/// partner's.
/// </summary>
sealed class RasteriserBench : IBenchmark
{
    const int Seconds = 10;
    const int Rounds = 3;
    static readonly string[] Variants = ["LP_NATIVE_VECTOR_WIDTH=128", "LP_NUM_THREADS=12", "LP_NUM_THREADS=8"];

    public string Name => "rasteriser";
    public string Description => $"rasteriser settings at 1280x720, quality 2: {string.Join(", ", Variants)}, each {Seconds} s of the drive beside one with none, {Rounds} rounds";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var ratios = Variants.ToDictionary(v => v, _ => new List<(double Median, double P99)>());
        for (var round = 0; round < Rounds; round++)
            foreach (var variant in Variants)
            {
                var pair = new[] { variant, null }.Select(v => Task.Run(() => Summary.Of(DriveRun.Drive(new DriveSetup(Seconds: Seconds, Mesa: v), bare: false).Interval))).ToArray();
                var (with, without) = (pair[0].Result, pair[1].Result);
                ratios[variant].Add((with.Median / without.Median, with.P99 / without.P99));
                yield return $"round {round + 1}, {variant,-26} {with}; beside none: {without}";
            }
        foreach (var (variant, r) in ratios)
            yield return $"{variant,-26} against none at the same time: median x{string.Join(" ", r.Select(x => x.Median.ToString("F2")))}, p99 x{string.Join(" ", r.Select(x => x.P99.ToString("F2")))}";
    }
}
