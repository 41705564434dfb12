/*
 * Checks that SettingsStore survives a file it cannot use: the file is moved aside unchanged, the
 * problem is logged and a fresh store opens in its place. MakeBadFile prepares each kind of damage
 * in a temporary folder, partly through ExecuteRaw, which writes to the database behind the
 * store's back. The store and the log are static, so every test starts and ends with the store
 * closed and has its own LogRecorder. A single unreadable row is a milder case, in which the file
 * stays where it is.
 */
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Settings;

public sealed class SettingsCorruptFileTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogRecorder _log = new();

    string StorePath => _folder.File(SettingsStore.FileName);

    public SettingsCorruptFileTests() => SettingsStore.Close();

    public void Dispose()
    {
        // The store is closed first, because it holds a file open in the folder that is deleted
        // last.
        SettingsStore.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> BadFiles => ["zeroed", "garbage", "text", "foreign database", "newer schema", "damaged page"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_moved_aside_whole_and_a_fresh_store_starts(string kind)
    {
        MakeBadFile(kind);
        // The bytes are read before Open, which moves the file away from this path.
        byte[] original = File.ReadAllBytes(StorePath);

        SettingsStore.Open(_folder.Path);

        string aside = StorePath + ".corrupt-1";
        Assert.Equal([aside], _folder.CorruptFiles());
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(StorePath + " could not be read", error.Message);
        Assert.Contains(aside, error.Message);

        Assert.True(SettingsStore.IsOpen);
        Assert.Empty(SettingsStore.Snapshot());
        Assert.Equal(9, SettingsStore.GetInt("k", 9));

        // The fresh store is a real one: it keeps what is written to it.
        SettingsStore.SetInt("k", 1);
        SettingsStore.Close();
        SettingsStore.Open(_folder.Path);
        Assert.Equal(1, SettingsStore.GetInt("k"));
        // Reopening the fresh store must not set another file aside.
        Assert.Single(_folder.CorruptFiles());
    }

    [Fact]
    public void A_second_bad_file_takes_the_next_free_name_with_its_wal_and_the_first_is_kept()
    {
        MakeBadFile("garbage");
        SettingsStore.Open(_folder.Path);
        SettingsStore.Close();
        byte[] first = File.ReadAllBytes(StorePath + ".corrupt-1");

        File.WriteAllText(StorePath, "broken again");
        // SQLite keeps its write-ahead log beside the database under this suffix. It has to move
        // along with its database, or the fresh one would start next to a log that is not its own.
        File.WriteAllText(StorePath + "-wal", "stale log");
        SettingsStore.Open(_folder.Path);

        Assert.Equal(first, File.ReadAllBytes(StorePath + ".corrupt-1"));
        Assert.Equal("broken again", File.ReadAllText(StorePath + ".corrupt-2"));
        Assert.Equal("stale log", File.ReadAllText(StorePath + ".corrupt-2-wal"));
        Assert.True(SettingsStore.IsOpen);
    }

    [Fact]
    public void A_row_this_build_cannot_read_reads_as_default_and_the_rest_loads()
    {
        SettingsStore.Open(_folder.Path);
        SettingsStore.SetInt("good", 1);
        SettingsStore.Close();
        // Both rows go in while the store is closed: one has a kind the store does not know, the
        // other a value that does not fit its kind.
        ExecuteRaw("INSERT INTO settings (key, kind, value) VALUES ('odd', 9, 'x'), ('wrong', 1, 'text')");

        SettingsStore.Open(_folder.Path);

        Assert.Equal(1, SettingsStore.GetInt("good"));
        // The two rows are skipped one by one, so the good key still loads, and each skipped key
        // is named in the log.
        Assert.False(SettingsStore.HasKey("odd"));
        Assert.Equal(5, SettingsStore.GetInt("wrong", 5));
        Assert.Empty(_folder.CorruptFiles());
        Assert.Contains(_log.Problems, line => line.Contains("\"odd\""));
        Assert.Contains(_log.Problems, line => line.Contains("\"wrong\""));
    }

    void MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "zeroed":
                File.WriteAllBytes(StorePath, new byte[8192]);
                break;
            case "garbage":
                var bytes = new byte[5000];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "text":
                File.WriteAllText(StorePath, "not a database\n");
                break;
            case "foreign database":
                // This is a sound SQLite database, but it belongs to something else and has no
                // settings table.
                ExecuteRaw("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "newer schema":
                // Opening and closing first creates a proper store, so that the raised version
                // number is the only thing wrong with it.
                SettingsStore.Open(_folder.Path);
                SettingsStore.Close();
                ExecuteRaw("PRAGMA user_version = 2");
                break;
            case "damaged page":
                // Enough rows for the table to span many pages, then the table's root page overwritten.
                SettingsStore.Open(_folder.Path);
                // The values alone come to 300 × 200 = 60,000 characters, far more than one page
                // of 4096 bytes holds.
                for (int i = 0; i < 300; i++) SettingsStore.SetString("key" + i, new string('v', 200));
                SettingsStore.Close();
                using (var file = File.OpenWrite(StorePath))
                {
                    // Skipping the first 4096 bytes leaves the database header intact, so the
                    // damage shows only when the table is read.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0x55, 4096).ToArray());
                }
                break;
        }
        // Preparing the file must log nothing, so that the error a test finds later can only come
        // from opening it.
        Assert.Empty(_log.Lines);
    }

    void ExecuteRaw(string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the store tries to move it.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
