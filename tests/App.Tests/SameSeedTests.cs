using System.Text.Json;

namespace App.Tests;

/// <summary>A headless run is a function of its seed: two processes play the same ten minutes to the same report and store.</summary>
public sealed class SameSeedTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    static readonly string[] WallClockFields = RunReport.WallClockFields;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("same-seed-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public async Task Two_autoplay_runs_with_one_seed_end_with_identical_reports_and_stores()
    {
        // Side by side, so that they also compete for the machine as a loaded one would.
        var runs = await Task.WhenAll(new[] { "a", "b" }.Select(name => Task.Run(() => Play(name))));
        var (reportA, storeA, logA) = runs[0];
        var (reportB, storeB, logB) = runs[1];

        Assert.Equal(logA, logB);
        Assert.Equal(WithoutWallClock(reportA), WithoutWallClock(reportB));
        Assert.True(storeA.AsSpan().SequenceEqual(storeB), "the two stores differ");
        // The run played missions, so the comparison covered a real game.
        Assert.Contains("complete in", logA);
    }

    (string Report, byte[] Store, string Log) Play(string name)
    {
        var data = Path.Combine(_dir.FullName, name);
        var report = Path.Combine(_dir.FullName, name + ".json");
        var result = AppProcess.Run(Timeout, "--autoplay", "--headless", "--seconds", "600", "--seed", "7",
            "--data-dir", data, "--report", report);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        return (File.ReadAllText(report), File.ReadAllBytes(Path.Combine(data, "settings.db")), result.Stdout);
    }

    static string WithoutWallClock(string report)
    {
        using var json = JsonDocument.Parse(report);
        return string.Join('\n', json.RootElement.EnumerateObject()
            .Where(field => !WallClockFields.Contains(field.Name))
            .Select(field => $"{field.Name}={field.Value}"));
    }
}
