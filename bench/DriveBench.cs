using Engine.Rendering;

namespace Bench;

/// <summary>
/// The open world as it is played: the demo pilot's drive (see <see cref="DriveRun"/>), its frame
/// interval and its work time, against the bare Raylib loop drawing the same frames, with the budget's
/// verdicts: p99 within a 60 Hz frame, p99 no more than 1.3 × the median, no frame over 33 ms.
/// </summary>
sealed class DriveBench(string name, int quality = 2, AntiAliasing? smoothing = null) : IBenchmark
{
    const double Budget = 1000.0 / 60.0;
    const double MaxSpread = 1.3;
    const double Hitch = 33.0;
    const int WindowFrames = 600;

    readonly DriveSetup _setup = new(Quality: quality, Smoothing: smoothing);

    public string Name => name;
    public string Description => $"the demo pilot's drive in the open world ({_setup}), {_setup.Seconds} s after warm-up, vsync off, against a bare Raylib loop";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var run = DriveRun.Drive(_setup, bare: true);
        var interval = Summary.Of(run.Interval);
        var work = Summary.Of(run.Work);
        var bare = Summary.Of(run.Bare!);
        var bareWithoutUi = Summary.Of(run.BareWithoutUi!);
        yield return $"frame interval: {interval}";
        yield return $"work time:      {work}";
        // Each ten seconds apart: the spread of frames close together in time, which the machine's drift
        // over a minute (and the drive's scenes, town against arena) leave out.
        var windows = run.Interval.Chunk(WindowFrames).Where(w => w.Length == WindowFrames).Select(w => Summary.Of(w)).ToArray();
        yield return $"p99/median in each {WindowFrames / 60} s: {string.Join(" ", windows.Select(w => w.Spread.ToString("F2")))} (medians {string.Join(" ", windows.Select(w => w.Median.ToString("F1")))} ms)";
        var drewTexture = run.Work.Where((_, i) => run.Textured[i]).ToArray();
        var others = run.Work.Where((_, i) => !run.Textured[i]).ToArray();
        if (drewTexture.Length > 0)
            yield return $"work time of the {drewTexture.Length} frames ({drewTexture.Length / (double)run.Work.Length:P1}) that drew a picture into a texture: {Summary.Of(drewTexture)}; the others: {Summary.Of(others)}";
        yield return $"bare loop:      {bare}";
        yield return $"bare, no UI:    {bareWithoutUi} (the UI's share of the bare frame: {1 - bareWithoutUi.Median / bare.Median:P0})";
        var triangles = Summary.Of([.. run.Triangles.Select(t => (double)t)]);
        yield return $"triangles sent per frame: median {triangles.Median:F0}, p99 {triangles.P99:F0}, max {triangles.Max:F0}";
        yield return $"draw calls per frame: {run.DrawCalls}; allocated {run.BytesPerFrame:F0} bytes a frame; collections gen0/1/2: {string.Join("/", run.Collections)}";
        yield return $"pilot: {run.Pilot}";
        var hitches = run.Interval.Count(t => t > Hitch);
        yield return $"p99 {interval.P99:F2} ms (target <= {Budget:F1}): {Verdict(interval.P99 <= Budget)}";
        yield return $"p99/median {interval.Spread:F2} (target <= {MaxSpread}): {Verdict(interval.Spread <= MaxSpread)}";
        yield return $"frames over {Hitch} ms: {hitches} (target 0): {Verdict(hitches == 0)}";
        yield return $"ratio of medians to the bare loop {interval.Median / bare.Median:F2}";
    }

    static string Verdict(bool met) => met ? "met" : "NOT met";
}
