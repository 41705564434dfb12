using System.Diagnostics;
using Engine.Platform.Settings;

namespace Engine.Tests.Settings;

/// <summary>
/// Kills a process that is writing the store frame after frame (tests/SettingsChild), over and over
/// on one folder, and checks what each kill left behind.
/// </summary>
public sealed class SettingsKillTests : IDisposable
{
    const int Kills = 10;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly TempFolder _folder = new();
    readonly LogRecorder _log = new();

    public SettingsKillTests() => SettingsStore.Close();

    public void Dispose()
    {
        SettingsStore.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_kill_at_any_moment_keeps_every_committed_frame_and_never_corrupts_the_store()
    {
        // Seeded: the kills land after the same numbers of reported frames in every run; where each
        // lands inside the writer's loop is up to the scheduler.
        var random = new Random(1234);
        for (int run = 0; run < Kills; run++)
        {
            // Up to a few thousand frames: past several background checkpoints.
            int lastReported = await RunChildAndKill(framesToWaitFor: random.Next(0, 3000));

            SettingsStore.Open(_folder.Path);
            Assert.True(SettingsStore.IsOpen);
            Assert.Empty(_folder.CorruptFiles());
            Assert.Empty(_log.Problems);
            int frame = SettingsStore.GetInt("frame");
            Assert.True(frame >= lastReported, $"run {run}: frame {frame} stored, {lastReported} reported committed");
            AssertFrameIsWhole(frame);
            SettingsStore.Close();
        }
    }

    /// <summary>The keys the child writes each frame, all from the same frame.</summary>
    static void AssertFrameIsWhole(int frame)
    {
        if (frame == 0)
        {
            Assert.Empty(SettingsStore.Snapshot());
            return;
        }
        Assert.Equal(frame * 2, SettingsStore.GetInt("double"));
        Assert.Equal(frame * 0.5f, SettingsStore.GetFloat("half"));
        Assert.Equal("frame " + frame, SettingsStore.GetString("label"));
        Assert.Equal(frame % 2 == 0 ? frame : -1, SettingsStore.GetInt("even", -1));
    }

    /// <summary>Starts the child, reads its reports of committed frames until it has made the given
    /// number of them, kills it and returns the last frame it reported.</summary>
    async Task<int> RunChildAndKill(int framesToWaitFor)
    {
        using var child = Process.Start(new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "SettingsChild.dll"), _folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        int lastReported = 0;
        for (int seen = 0; seen < framesToWaitFor; seen++)
        {
            string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            if (line == null) Assert.Fail("the child stopped: " + await child.StandardError.ReadToEndAsync());
            lastReported = int.Parse(line);
        }
        child.Kill();
        await child.WaitForExitAsync().WaitAsync(Patience);
        return lastReported;
    }
}
