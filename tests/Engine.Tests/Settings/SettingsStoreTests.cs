/*
 * Tests what SettingsStore promises its callers: typed reads with defaults, deletion, saving at
 * the end of a frame or on Save, JSON output, and working in memory when there is no file. The
 * constructor opens the static store in a fresh folder and Dispose closes it before that folder is
 * deleted. Many tests run twice through MaybeReopen, once on the live entries and once after a
 * close and open, so the same checks cover both the memory and the file. EndOfFrame is called by
 * hand where a test needs changes written at a certain point.
 */
using Engine.Platform.Settings;

namespace Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogRecorder _log = new();

    public SettingsStoreTests() => SettingsStore.Open(_folder.Path);

    public void Dispose()
    {
        SettingsStore.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Runs the checks on the live store, or after a close and open that must bring back the same entries.</summary>
    void MaybeReopen(bool reopen)
    {
        if (!reopen) return;
        SettingsStore.Close();
        SettingsStore.Open(_folder.Path);
        // A store that failed to open would still answer from memory, so the checks that follow
        // mean little unless a file is open.
        Assert.True(SettingsStore.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_return_the_stored_value_of_the_asked_type_or_the_default(bool reopen)
    {
        SettingsStore.SetInt("i", 42);
        SettingsStore.SetFloat("f", 0.1f);
        SettingsStore.SetString("s", "héllo");
        MaybeReopen(reopen);

        Assert.Equal(42, SettingsStore.GetInt("i"));
        // Compared without a tolerance: the float must come back from the file exactly as it was
        // set.
        Assert.Equal(0.1f, SettingsStore.GetFloat("f"));
        Assert.Equal("héllo", SettingsStore.GetString("s"));
        // Missing keys, with and without a default given.
        Assert.Equal(0, SettingsStore.GetInt("missing"));
        Assert.Equal(0f, SettingsStore.GetFloat("missing"));
        Assert.Equal("", SettingsStore.GetString("missing"));
        Assert.Equal(7, SettingsStore.GetInt("missing", 7));
        // A key of another type reads as the default.
        Assert.Equal(-1, SettingsStore.GetInt("f", -1));
        Assert.Equal(-1, SettingsStore.GetInt("s", -1));
        Assert.Equal(2f, SettingsStore.GetFloat("i", 2f));
        Assert.Equal("d", SettingsStore.GetString("i", "d"));
        Assert.Empty(_log.Problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_are_case_sensitive(bool reopen)
    {
        // The two keys differ only in case. If case were folded anywhere, in memory or in the
        // table, the second set would overwrite the first and both would read 2.
        SettingsStore.SetInt("removeads", 1);
        SettingsStore.SetInt("RemoveAds", 2);
        MaybeReopen(reopen);

        Assert.Equal(1, SettingsStore.GetInt("removeads"));
        Assert.Equal(2, SettingsStore.GetInt("RemoveAds"));
        Assert.False(SettingsStore.HasKey("REMOVEADS"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writing_another_type_replaces_the_value(bool reopen)
    {
        SettingsStore.SetInt("k", 5);
        // Writes the int out first, so the string has to replace a stored entry and not just a
        // pending change.
        SettingsStore.EndOfFrame();
        SettingsStore.SetString("k", "five");
        MaybeReopen(reopen);

        Assert.Equal(-1, SettingsStore.GetInt("k", -1));
        Assert.Equal("five", SettingsStore.GetString("k"));
        // The whole snapshot is compared, so an int left beside the string would show up as a
        // second entry.
        Assert.Equal([("k", (object)"five")], SettingsStore.Snapshot());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deleted_keys_are_gone_and_keys_set_after_delete_all_stay(bool reopen)
    {
        SettingsStore.SetInt("a", 1);
        SettingsStore.SetInt("b", 2);
        SettingsStore.SetInt("c", 3);
        // Puts all three keys in the file, so that the deletions below have to reach the file too
        // and not only memory.
        SettingsStore.EndOfFrame();

        SettingsStore.DeleteKey("a");
        MaybeReopen(reopen);
        Assert.False(SettingsStore.HasKey("a"));
        Assert.Equal(0, SettingsStore.GetInt("a"));
        Assert.True(SettingsStore.HasKey("b"));

        // Cleared and refilled within one frame: only the new key survives.
        SettingsStore.DeleteAll();
        SettingsStore.SetString("d", "new");
        MaybeReopen(reopen);
        Assert.Equal([("d", (object)"new")], SettingsStore.Snapshot());
    }

    /// <summary>
    /// Keys and values at the edges of what can be stored. The boxed type of each value picks the
    /// setter, and the last row has a NUL in both key and value, which would be cut short if either
    /// were handled as a NUL-terminated string.
    /// </summary>
    public static TheoryData<string, object> ExtremeValues => new()
    {
        { "int max", int.MaxValue },
        { "int min", int.MinValue },
        { "float nan", float.NaN },
        { "float -inf", float.NegativeInfinity },
        { "float smallest", float.Epsilon },
        { "float max", float.MaxValue },
        { "empty string", "" },
        { "long string", new string('x', 100_000) },
        { "quotes ' \" and nul \0 in key", "text with ' \" \0 and 日本" },
    };

    [Theory]
    [MemberData(nameof(ExtremeValues))]
    public void Extreme_values_and_keys_survive_a_reopen(string key, object value)
    {
        switch (value)
        {
            case int i: SettingsStore.SetInt(key, i); break;
            case float f: SettingsStore.SetFloat(key, f); break;
            case string s: SettingsStore.SetString(key, s); break;
        }
        MaybeReopen(true);

        // Boxed values are compared with Equals, so an int never matches a float, and NaN matches
        // NaN, which the == operator would deny.
        Assert.Equal([(key, value)], SettingsStore.Snapshot());
        Assert.Empty(_log.Problems);
    }

    [Fact]
    public void Frames_without_changes_write_nothing()
    {
        SettingsStore.SetInt("coins", 10);
        SettingsStore.SetFloat("fuel", 55.5f);
        SettingsStore.EndOfFrame();
        // A commit appends to the WAL, so its length after the first frame serves as the mark for
        // whether later frames wrote anything.
        long walLength = new FileInfo(SettingsStore.FilePath + "-wal").Length;

        for (int frame = 0; frame < 5; frame++)
        {
            // Rewriting the same values, as per-frame callers do, is no change.
            SettingsStore.SetInt("coins", 10);
            SettingsStore.SetFloat("fuel", 55.5f);
            SettingsStore.EndOfFrame();
        }
        Assert.Equal(walLength, new FileInfo(SettingsStore.FilePath + "-wal").Length);

        // The counter-check: a real change must make the WAL grow, or the equal lengths above
        // would prove nothing.
        SettingsStore.SetInt("coins", 11);
        SettingsStore.EndOfFrame();
        Assert.True(new FileInfo(SettingsStore.FilePath + "-wal").Length > walLength);
    }

    [Fact]
    public void Save_puts_the_changes_into_the_main_file_not_only_the_wal()
    {
        SettingsStore.SetInt("removeads", 1);
        SettingsStore.Save();

        // The main file alone, as a power cut that lost the WAL would leave it.
        using var copy = new TempFolder();
        // Only the main file is copied, without its -wal, so a value that Save had left in the WAL
        // would be missing from the copy.
        File.Copy(SettingsStore.FilePath!, copy.File(SettingsStore.FileName));
        // Moves the static store from the constructor's folder to the copy, with no Close in
        // between.
        SettingsStore.Open(copy.Path);
        Assert.Equal(1, SettingsStore.GetInt("removeads"));
        // The copy's folder is deleted when this method ends, before Dispose runs, so the store
        // has to let go of it here.
        SettingsStore.Close();
    }

    [Fact]
    public void Json_lists_entries_by_key_and_keeps_floats_apart_from_ints()
    {
        // Set with "b" before "a", so the order in the output comes from sorting and not from the
        // order of the calls.
        SettingsStore.SetInt("b", 3);
        SettingsStore.SetFloat("a", 1f);
        SettingsStore.SetFloat("c", 0.25f);
        // JSON has no number for infinity, so it is expected as a string. A whole float keeps its
        // ".0", which tells 1.0 from the int 1.
        SettingsStore.SetFloat("d", float.PositiveInfinity);
        SettingsStore.SetString("e", "say \"hi\"");

        Assert.Equal("""
            {
              "a": 1.0,
              "b": 3,
              "c": 0.25,
              "d": "Infinity",
              "e": "say \"hi\""
            }
            """, SettingsStore.ToJson().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Without_an_open_file_the_store_works_in_memory_and_close_empties_it()
    {
        // The constructor has opened a file, so the store must be closed to reach the state
        // without one.
        SettingsStore.Close();
        Assert.False(SettingsStore.IsOpen);
        Assert.Null(SettingsStore.FilePath);

        SettingsStore.SetInt("k", 4);
        // With no file to write to, EndOfFrame and Save must neither throw nor lose the value.
        SettingsStore.EndOfFrame();
        SettingsStore.Save();
        Assert.Equal(4, SettingsStore.GetInt("k"));

        SettingsStore.Close();
        Assert.False(SettingsStore.HasKey("k"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_in_memory_store()
    {
        // A regular file where a folder should be: fails for every user, root included.
        File.WriteAllText(_folder.File("blocker"), "");
        string folder = Path.Combine(_folder.File("blocker"), "data");

        // Must not throw: the failure shows only in IsOpen and in a log line that names the
        // folder.
        SettingsStore.Open(folder);

        Assert.False(SettingsStore.IsOpen);
        Assert.Contains(_log.Problems, line => line.Contains(folder) && line.Contains("memory only"));
        SettingsStore.SetInt("k", 1);
        SettingsStore.EndOfFrame();
        Assert.Equal(1, SettingsStore.GetInt("k"));
    }
}
