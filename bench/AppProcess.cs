/*
 * Finds the game's build output by climbing from the running program's folder, starts it with
 * dotnet, waits for it to exit and parses the JSON report it wrote. Each run gets its own report
 * and data paths, removed afterwards.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Bench;

/// <summary>Runs the built game as its own process and reads the report it leaves.</summary>
static class AppProcess
{
    public static string Dll
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DrivingGame.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("Run the benchmarks from the repository.");
            // The benchmark's own output path picks the configuration, so a Release benchmark
            // needs a Release build of the game.
            var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(dir.FullName, "App", "bin", config, "net10.0", "DrivingGame.dll");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the game with the given options plus a report, and returns the report's JSON.</summary>
    public static JsonElement Run(params string[] options)
    {
        var report = Path.Combine(Path.GetTempPath(), $"bench-report-{Guid.NewGuid():N}.json");
        var data = Path.Combine(Path.GetTempPath(), $"bench-data-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Dll);
        foreach (var o in options) start.ArgumentList.Add(o);
        foreach (var o in new[] { "--data-dir", data, "--report", report }) start.ArgumentList.Add(o);
        using var p = Process.Start(start)!;
        // Both pipes are drained while the game runs; otherwise a full pipe would block it and
        // WaitForExit would never return.
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        try
        {
            // A run that left no report throws here. Clone makes the element independent of its
            // document.
            return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        }
        finally
        {
            File.Delete(report);
            // Directory.Delete throws on a missing folder, unlike File.Delete on a missing file.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
