namespace Bench;

/// <summary>From launching the game's process to the end of its first frame, headless and in a window.</summary>
sealed class ColdStartBench : IBenchmark
{
    const int Runs = 3;

    public string Name => "startup";
    public string Description => "cold start to the first frame (median of 3 process launches)";

    public IEnumerable<string> Run()
    {
        yield return $"headless: {Median("--headless", "--frames", "1"):F0} ms";
        if (AppProcess.HasDisplay) yield return $"window:   {Median("--frames", "1"):F0} ms";
        else yield return "window:   skipped (no DISPLAY; run under xvfb-run)";
    }

    static double Median(params string[] options)
    {
        var times = Enumerable.Range(0, Runs).Select(_ => AppProcess.Run(options).GetProperty("startupMs").GetDouble()).Order().ToArray();
        return times[Runs / 2];
    }
}
