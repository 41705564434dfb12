using System.Text.Json;
using Engine.Input;

namespace App.Tests;

/// <summary>Quitting from the menu as a player does it, in the built app: the run ends cleanly with its store written.</summary>
public sealed class QuitTests : IDisposable
{
    const float Step = 1f / 60f;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("quit-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void Esc_then_confirming_in_the_menu_ends_the_app_with_exit_code_0_and_the_store_written()
    {
        var recording = Path.Combine(_dir.FullName, "quit.rec");
        var report = Path.Combine(_dir.FullName, "quit.json");
        var data = Path.Combine(_dir.FullName, "data");
        // The first run's consent form comes first: Tab to its first button ("Do not consent"), Enter.
        WriteRecording(recording, idle: 180, Key.Tab, Key.Enter, Key.Escape, Key.Tab, Key.Enter);

        var result = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--replay", recording, "--data-dir", data, "--report", report);

        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("MenuScene_Qv", json.RootElement.GetProperty("scene").GetString());
        // The quit ends the run before the recording does.
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() < 180 + 5 * 4 + 600);
        Assert.Contains("\"Obtained\"", File.ReadAllText(Path.Combine(data, "consent.json")));
        var stored = AppProcess.Run(TimeSpan.FromMinutes(1), "--dump-prefs", "--data-dir", data);
        using var prefs = JsonDocument.Parse(stored.Stdout);
        Assert.Equal(0, prefs.RootElement.GetProperty("Controls").GetInt32());
        // A first run quit before "Auto" picked a level stores none, so the next run measures rather than taking one for the player's.
        Assert.False(prefs.RootElement.TryGetProperty("Quality", out _));
    }

    // A recording that starts in the menu, waits, taps each key (down two frames, up two), then idles on.
    static void WriteRecording(string path, int idle, params Key[] taps)
    {
        using var writer = new BinaryWriter(File.Create(path));
        new RunStart(1, "MenuScene_Qv").Write(writer);
        var state = new InputState();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                writer.Write(Step);
                state.Write(writer);
            }
        }
        Frames(idle);
        foreach (var key in taps)
        {
            state.Set(key, true);
            Frames(2);
            state.Set(key, false);
            Frames(2);
        }
        Frames(600);
    }
}
