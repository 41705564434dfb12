/*
 * Tests how the static SettingsStore behaves when its folder or file gets in the way: an
 * unwritable store, something that is not a file in its place, a folder held elsewhere, an
 * oversized value and a full disk. Each test sets the obstacle up in its own TempFolder, opens the
 * store there, or lets a host run on that folder, and then checks the SettingsAccess result, the
 * NotSaving flag or the values read back. The LogRecorder's problems are counted as well, since a
 * lasting problem must be logged once and not at each attempt. The store is shared by the whole
 * process, so it is closed before and after each test.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform.Settings;

namespace Engine.Tests.Settings;

/// <summary>Folders and files the store cannot use as usual: each gives one line, and what can be read is read.</summary>
public sealed class SettingsFolderProblemTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogRecorder _log = new();

    string StorePath => _folder.File(SettingsStore.FileName);

    /// <summary>
    /// The store is static, so one left open elsewhere would otherwise carry its entries and folder
    /// into this test.
    /// </summary>
    public SettingsFolderProblemTests() => SettingsStore.Close();

    public void Dispose()
    {
        // Closed first, while its folder still exists; deleting the folder comes last.
        SettingsStore.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_read_and_says_progress_is_not_saved()
    {
        // Written and closed before the obstacle appears, so the value read below can only come
        // from the file.
        Store("COINSEARNED", 7500);
        // SQLite cannot make its log beside the store: a writable open fails as in a read-only folder.
        Directory.CreateDirectory(StorePath + "-wal");

        Assert.Equal(SettingsAccess.ReadOnly, SettingsStore.Open(_folder.Path));

        Assert.Equal(7500, SettingsStore.GetInt("COINSEARNED"));
        Assert.True(SettingsStore.NotSaving);
        var error = Assert.Single(_log.Problems);
        Assert.Contains("not saved", error);
        Assert.Empty(_folder.CorruptFiles());
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_store_is_refused_at_once_without_opening_it()
    {
        // Runs the Unix mkfifo tool and waits for it to end, so the FIFO is in place before the
        // store is opened.
        using (var mkfifo = Process.Start("mkfifo", StorePath)) await mkfifo.WaitForExitAsync();
        // Opened on another thread: if Open blocks, the wait below ends with a TimeoutException
        // instead of hanging the test run.
        var open = Task.Run(() => SettingsStore.Open(_folder.Path));

        // Opening a FIFO for reading would block until a writer comes: a hang here is the fault.
        Assert.Equal(SettingsAccess.Memory, await open.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("not a regular file", Assert.Single(_log.Problems));
        Assert.True(SettingsStore.NotSaving);
    }

    [Fact]
    public void A_directory_in_place_of_the_store_is_refused_with_one_line()
    {
        Directory.CreateDirectory(StorePath);
        Assert.Equal(SettingsAccess.Memory, SettingsStore.Open(_folder.Path));
        Assert.Contains("not a regular file", Assert.Single(_log.Problems));
    }

    [Fact]
    public void Opening_the_same_folder_twice_reports_its_problem_once()
    {
        Directory.CreateDirectory(StorePath);
        SettingsStore.Open(_folder.Path);
        SettingsStore.Open(_folder.Path);
        Assert.Single(_log.Problems);
    }

    [Fact]
    public void A_folder_another_process_holds_is_in_use_and_free_again_when_it_ends()
    {
        // FileShare.None keeps the lock file to this handle, which plays the other process until
        // the using block ends.
        using (var other = new FileStream(_folder.File("settings.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(SettingsAccess.InUse, SettingsStore.Open(_folder.Path));
            Assert.Contains("in use by another copy", Assert.Single(_log.Problems));
            SettingsStore.Close();
        }
        Assert.Equal(SettingsAccess.ReadWrite, SettingsStore.Open(_folder.Path));
    }

    [Fact]
    public void A_value_over_the_size_limit_is_refused_when_set_and_when_read()
    {
        SettingsStore.Open(_folder.Path);
        SettingsStore.SetString("big", "kept");
        // One character over the limit: the call must leave the earlier "kept" in place and log
        // one problem.
        SettingsStore.SetString("big", new string('x', SettingsStore.MaxValueLength + 1));
        Assert.Equal("kept", SettingsStore.GetString("big"));
        Assert.Single(_log.Problems);
        SettingsStore.Close();

        // Plain SQL goes round the check in SetString to put 5,000,000 characters into the row.
        // Without pooling the connection lets go of the file when it is disposed, before the store
        // opens it again.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE settings SET value = printf('%.*c', 5000000, 'x') WHERE key = 'big'";
            command.ExecuteNonQuery();
        }
        SettingsStore.Open(_folder.Path);
        Assert.Equal("none", SettingsStore.GetString("big", "none"));
        // One problem from the refused set and one from the refused read.
        Assert.Equal(2, _log.Problems.Count());
    }

    [Fact]
    public void A_full_disk_keeps_changes_in_memory_retries_and_saves_them_when_space_returns()
    {
        using var host = Hosts.Build(new HostSpec { DataFolder = _folder.Path, EchoLog = false, LogListener = (_, _) => { } });
        SettingsStore.SetInt("COINSEARNED", 100);
        host.RunFrames(1);
        SettingsStore.LimitFileSize(pages: 0);

        // 19 rounds of half a second. Both values differ in each round, the note growing from
        // 20,200 to 22,000 characters, so there is always something new to save, yet only one
        // problem may be logged.
        for (int coins = 200; coins <= 2000; coins += 100)
        {
            SettingsStore.SetInt("COINSEARNED", coins);
            SettingsStore.SetString("note", new string('n', 20000 + coins));
            host.RunFor(0.5);
        }
        Assert.True(SettingsStore.NotSaving);
        Assert.Single(_log.Problems);

        SettingsStore.LimitFileSize(pages: null);
        // Nothing is set from here on, so the pending changes must be saved by a retry that comes
        // within these 61 seconds.
        host.RunFor(61);
        Assert.False(SettingsStore.NotSaving);
        // Ended before the reopen, so that the values below come from the file. The using
        // declaration disposes the host a second time at the end of the method.
        host.Dispose();

        SettingsStore.Open(_folder.Path);
        Assert.Equal(2000, SettingsStore.GetInt("COINSEARNED"));
        Assert.Equal(22000, SettingsStore.GetString("note").Length);
    }

    /// <summary>
    /// Leaves a store file holding one entry, with the store closed. The log is cleared so that the
    /// caller's count of problems starts at zero.
    /// </summary>
    void Store(string key, int value)
    {
        SettingsStore.Open(_folder.Path);
        SettingsStore.SetInt(key, value);
        SettingsStore.Close();
        _log.Lines.Clear();
    }
}
