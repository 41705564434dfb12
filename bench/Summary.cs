/*
 * Reduces a set of timing samples to median, p99 and maximum, leaving out NaN and infinities.
 */
namespace Bench;

readonly record struct Summary(double Median, double P99, double Max)
{
    public static Summary Of(double[] samples)
    {
        var sorted = samples.Where(double.IsFinite).Order().ToArray();
        // Nearest rank: 250 samples give median index 125 and p99 index 247; with no finite sample
        // the indexing throws.
        return new Summary(sorted[sorted.Length / 2], sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)], sorted[^1]);
    }

    public double Spread => P99 / Median;

    public override string ToString() => $"median {Median:F2} ms, p99 {P99:F2} ms, max {Max:F2} ms, p99/median {Spread:F2}";
}
