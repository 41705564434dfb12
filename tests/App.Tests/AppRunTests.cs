/*
 * Starts the built game through AppProcess and checks what a user can observe: exit code, stderr
 * lines, stdout dumps, the report and the files in the data folder. xUnit makes a new instance for
 * each test, so each works in its own temporary folder, which Dispose deletes. Some tests first
 * fill a store in this process through the static SettingsStore, and close it before the game
 * starts on the same folder. RunForReport serves the tests that need a successful run's report as
 * JSON.
 */
using System.Text.Json;
using Engine.Platform.Settings;

namespace App.Tests;

/// <summary>The built game as a user runs it: record a headless run, replay it, compare the two reports.</summary>
public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// Real time allowed for one process, not for a whole test; past it AppProcess kills the
    /// process tree and throws.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// Report fields that follow the wall clock differ between two equal runs, so the replay
    /// comparison skips them.
    /// </summary>
    static readonly string[] RunDependent = RunReport.WallClockFields;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("app-run-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void A_headless_recording_replays_to_the_same_report()
    {
        var recording = File("run.rec");
        var recorded = RunForReport("record", "--headless", "--seed", "9", "--frames", "420", "--record", recording);
        // The replay is given neither seed nor frame count, so it has to take both from the
        // recording for the reports to match.
        var replayed = RunForReport("replay", "--headless", "--replay", recording);

        Assert.Equal(9, recorded.GetProperty("seed").GetInt32());
        Assert.Equal(420, recorded.GetProperty("frames").GetInt32());
        Assert.Equal(0, recorded.GetProperty("errors").GetInt32());
        // Values are compared as text, nested ones included; a field the replay's report lacks
        // makes GetProperty throw, which fails the test too.
        foreach (var field in recorded.EnumerateObject())
            if (!RunDependent.Contains(field.Name))
                Assert.True(field.Value.ToString() == replayed.GetProperty(field.Name).ToString(), $"{field.Name}: {field.Value} recorded, {replayed.GetProperty(field.Name)} replayed");
    }

    // The pilot answers the consent form and claims the daily reward with mouse clicks on an 800x600
    // screen; a replay given no size plays on that size, so its clicks land on the same buttons.
    [Fact]
    public void A_replay_plays_on_the_recorded_screen_size_so_its_clicks_land_where_they_did()
    {
        var recording = File("clicks.rec");
        // Separate data folders: whatever the second one holds after the replay came from the
        // replayed input, not from the first run.
        var (played, replayed) = (File("played"), File("replayed"));
        var record = AppProcess.Run(Timeout, "--headless", "--autoplay", "--window-size", "800x600", "--seconds", "15", "--data-dir", played, "--record", recording);
        Assert.True(record.ExitCode == 0, record.Stderr);
        var replay = AppProcess.Run(Timeout, "--headless", "--replay", recording, "--data-dir", replayed);
        Assert.True(replay.ExitCode == 0, replay.Stderr);

        var ledger = AppProcess.Run(Timeout, "--dump-ledger", "--data-dir", played).Stdout;
        // Shows that the clicks took effect in the first run; without it, two ledgers lacking the
        // reward would pass as equal.
        Assert.Contains("the daily reward of day 1", ledger);
        Assert.Equal(ledger, AppProcess.Run(Timeout, "--dump-ledger", "--data-dir", replayed).Stdout);
        Assert.Equal(System.IO.File.ReadAllText(Path.Combine(played, "consent.json")), System.IO.File.ReadAllText(Path.Combine(replayed, "consent.json")));
        // Compared byte for byte, so a wall-clock time or a random id written to the analytics
        // would fail here.
        Assert.Equal(System.IO.File.ReadAllBytes(Path.Combine(played, "analytics.jsonl")), System.IO.File.ReadAllBytes(Path.Combine(replayed, "analytics.jsonl")));
    }

    [Fact]
    public void The_built_app_refuses_a_bad_command_line_with_one_line_and_exit_code_2()
    {
        var result = AppProcess.Run(Timeout, "--headless", "--scene", "Nowhere");
        Assert.Equal(2, result.ExitCode);
        // The list of scenes is taken from GameHost, so a new scene needs no change here, but the
        // rest of the wording is fixed.
        Assert.Equal($"DrivingGame: unknown scene 'Nowhere' (known scenes: {GameHost.KnownScenes})", result.Stderr.TrimEnd());
    }

    [Fact]
    public void The_built_app_dumps_the_store_as_json_alone_on_stdout()
    {
        var result = AppProcess.Run(Timeout, "--dump-prefs", "--data-dir", File("data"));
        Assert.Equal(0, result.ExitCode);
        // Parse throws on any text before or after the JSON value, so a stray log line on stdout
        // fails the test.
        using var json = JsonDocument.Parse(result.Stdout);
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
    }

    [Fact]
    public void Dump_ledger_prints_the_history_oldest_first_and_its_sum()
    {
        var data = File("ledger-data");
        Directory.CreateDirectory(data);
        // The history is made by the game's own code in this process, then saved and closed before
        // the dump reads it from the folder.
        SettingsStore.Open(data);
        CoinBalance.Credit(3000, "'Race 1' complete");
        CoinBalance.Credit(-1000, "a refuel");
        CoinLedger.Ad("interstitial shown");
        SettingsStore.Save();
        SettingsStore.Close();

        var result = AppProcess.Run(Timeout, "--dump-ledger", "--data-dir", data);

        Assert.Equal(0, result.ExitCode);
        // The balance runs 3000, then 3000 - 1000 = 2000; the ad takes a number in the history but
        // has no amount, so the sum stays 2000.
        Assert.Equal(["#1 +3000 'Race 1' complete (balance 3000)", "#2 -1000 a refuel (balance 2000)", "#3 ad: interstitial shown", "sum 2000"],
            result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Option, path and a piece of the expected message. The data is static while the folder
    /// belongs to an instance, so "&lt;dir&gt;" holds its place until the test replaces it in both
    /// path and message.
    /// </summary>
    public static TheoryData<string, string, string> BadOutputs => new()
    {
        { "--report", "<dir>", "it is a folder" },
        { "--screenshot", "<dir>/folder.png", "it is a folder" },
        { "--report", "/dev/full", "it is not a regular file" },
        { "--report", "<dir>/none/r.json", "the folder '<dir>/none' does not exist" },
        { "--record", "<dir>", "the recording '<dir>'" },
    };

    // A ten-minute run that would find its output unusable only at the end is refused at once.
    [Theory]
    [MemberData(nameof(BadOutputs))]
    public void An_output_path_that_cannot_be_written_is_refused_before_the_run(string option, string path, string why)
    {
        // Needed by the --screenshot row alone: a folder bearing the name of a picture.
        Directory.CreateDirectory(File("folder.png"));
        var result = AppProcess.Run(Timeout, "--headless", "--seconds", "600", "--data-dir", File("data"), option, path.Replace("<dir>", _dir.FullName));
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("DrivingGame: can't ", line);
        Assert.Contains(why.Replace("<dir>", _dir.FullName), line);
    }

    [Fact]
    public void Recording_onto_a_full_device_stops_with_one_error_and_the_run_plays_on()
    {
        var report = File("full.json");
        // On Linux /dev/full opens normally and fails each write for lack of space, so the error
        // arises during the run and not at the check of the command line.
        var result = AppProcess.Run(Timeout, "--headless", "--scene", "GamePlay_Qv", "--frames", "3000", "--record", "/dev/full",
            "--data-dir", File("full-data"), "--report", report);
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("[error] Recording stopped", Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(report));
        Assert.Equal(3000, json.RootElement.GetProperty("frames").GetInt32());
        // Exactly one error over 3000 frames: recording must stop at the first failure and not
        // report it again on later frames.
        Assert.Equal(1, json.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_exits_before_its_window_with_one_line()
    {
        var data = File("shared");
        Directory.CreateDirectory(data);
        // The lock the first copy holds while it runs.
        using var first = new FileStream(Path.Combine(data, "settings.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        // Not headless: the refusal must come before any window is asked for.
        var result = AppProcess.Run(Timeout, "--seconds", "600", "--data-dir", data);

        // Code 1 sets a folder in use apart from a refused command line, which gives 2.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("is in use by another copy of the game", Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void One_store_problem_is_one_line_and_one_error_in_the_report()
    {
        var data = File("odd");
        // A folder in the place of the database file makes the store unusable, yet the run is
        // expected to finish with exit code 0.
        Directory.CreateDirectory(Path.Combine(data, "settings.db"));
        var report = File("odd.json");

        var result = AppProcess.Run(Timeout, "--headless", "--seconds", "2", "--data-dir", data, "--report", report);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("not a regular file", Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(report));
        Assert.Equal(1, json.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_dump_reads_a_store_a_running_copy_holds_and_leaves_out_a_value_over_the_limit()
    {
        var data = File("held");
        Engine.Platform.Settings.SettingsStore.Open(data);
        Engine.Platform.Settings.SettingsStore.SetInt("COINSEARNED", 7500);
        // Creates the row that the UPDATE below enlarges; without it the statement would match
        // nothing.
        Engine.Platform.Settings.SettingsStore.SetString("big", "small for now");
        Engine.Platform.Settings.SettingsStore.Close();
        // With pooling off, disposing the connection closes the database file, so this process no
        // longer holds it when the game reads it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "settings.db")};Pooling=False"))
        {
            connection.Open();
            using var grow = connection.CreateCommand();
            // SQLite's printf repeats the x 20,000,000 times here, writing the oversized value
            // directly into the table and not through SettingsStore.
            grow.CommandText = "UPDATE settings SET value = printf('%.*c', 20000000, 'x') WHERE key = 'big'";
            grow.ExecuteNonQuery();
        }
        // Holding the lock file stands for a running copy; a normal start is refused in this
        // state, but the dump must still work.
        using var running = new FileStream(Path.Combine(data, "settings.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var result = AppProcess.Run(Timeout, "--dump-prefs", "--data-dir", data);

        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(result.Stdout);
        Assert.Equal(7500, json.RootElement.GetProperty("COINSEARNED").GetInt32());
        // The oversized value is dropped and named on stderr, while the other key is still printed
        // and the exit code stays 0.
        Assert.False(json.RootElement.TryGetProperty("big", out _));
        Assert.Contains("\"big\"", Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// Names the data folder and report after the run, so a recording and its replay in one test
    /// share neither.
    /// </summary>
    JsonElement RunForReport(string name, params string[] args)
    {
        var report = File(name + ".json");
        var result = AppProcess.Run(Timeout, [.. args, "--data-dir", File(name + "-data"), "--report", report]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(report));
        // An element can't be read once its document is disposed, so the caller gets a clone that
        // outlives it.
        return json.RootElement.Clone();
    }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the file reads above spell out the full
    /// name.
    /// </summary>
    string File(string name) => Path.Combine(_dir.FullName, name);
}
