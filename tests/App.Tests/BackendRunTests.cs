using System.Text.Json;
using Tests.Shared;

namespace App.Tests;

/// <summary>The built game against a backend started by the test, then without one.</summary>
public sealed class BackendRunTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("app-backend-");
    readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _dir.Delete(recursive: true);
    }

    [Fact]
    public void A_run_takes_the_remote_values_with_markers_that_are_no_errors_and_the_next_run_without_a_backend_plays_on_them()
    {
        _server.Serve("remote-config.json", """{ "parameters": { "MissionTime": { "defaultValue": { "value": "45" } } } }""");
        var data = Path.Combine(_dir.FullName, "data");
        var report = Path.Combine(_dir.FullName, "report.json");

        var online = AppProcess.Run(Timeout, "--headless", "--seconds", "3", "--verbose", "--backend", _server.Address.ToString(), "--data-dir", data, "--report", report);
        Assert.Equal(0, online.ExitCode);
        Assert.Equal(1, _server.Requests("remote-config.json"));
        Assert.Contains("[progress] -16", online.Stderr);
        Assert.Equal(0, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("errors").GetInt32());
        Assert.Contains("\"MissionTime\": \"45\"", File.ReadAllText(Path.Combine(data, "remote-config-cache.json")));

        var offline = AppProcess.Run(Timeout, "--headless", "--seconds", "2", "--verbose", "--backend", "off", "--data-dir", data);
        Assert.Equal(0, offline.ExitCode);
        Assert.Contains("Remote config: no backend is set (--backend URL or the \"BackendAddress\" setting); playing on the values cached at the last start", offline.Stdout);
    }
}
