using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Engine.Platform.Settings;

/// <summary>
/// The settings store: case-sensitive string keys, each holding one int, float or string.
/// Reads come from an in-memory cache; writes mark their key, and <see cref="EndOfFrame"/> writes the
/// marked keys to the SQLite file in one transaction, so a kill at any moment loses at most the
/// frame being written and never damages what was stored before. With no store open it works in
/// memory only. Main thread only.
/// </summary>
public static class SettingsStore
{
    /// <summary>The file the store keeps in its folder.</summary>
    public const string FileName = "settings.db";

    static readonly Dictionary<string, SettingValue> Entries = new(StringComparer.Ordinal);
    static readonly HashSet<string> ChangedKeys = new(StringComparer.Ordinal);
    static bool _clearedAll;
    static SettingsDatabase? _database;
    static SettingsFolderLock? _folderLock;
    static string? _folder;
    // Writing failed (a full disk): changes wait in memory and writing is tried again after a pause
    // that doubles up to a minute.
    static double _retryAt;
    static double _retryPause;

    /// <summary>The longest string a key may hold (characters); longer ones are refused with a warning.</summary>
    public const int MaxValueLength = 1 << 20;

    const double FirstRetryPause = 1;
    const double LongestRetryPause = 60;

    /// <summary>True while a file backs the store; false when it works in memory only.</summary>
    public static bool IsOpen => _database != null;

    /// <summary>How the folder of the last <see cref="Open"/> is held.</summary>
    public static SettingsAccess Access { get; private set; }

    /// <summary>True when a folder was asked for but progress is not reaching it: it is read-only, it
    /// could not be used, or writing fails for now. The player should be told.</summary>
    public static bool NotSaving => _folder != null && (Access != SettingsAccess.ReadWrite || _retryPause > 0);

    /// <summary>The file backing the store, or null when it works in memory only.</summary>
    public static string? FilePath => _database?.Path;

    /// <summary>
    /// Closes any open store, then opens (or creates) <see cref="FileName"/> in <paramref name="folder"/>,
    /// creating the folder, and loads its entries in place of what memory held. An unreadable file is
    /// moved aside and a fresh store started; an unusable folder leaves the store in memory only.
    /// Both cases are logged, never thrown.
    /// </summary>
    public static SettingsAccess Open(string folder)
    {
        string full = Path.GetFullPath(folder);
        // The same folder again (the app reads a setting before its host opens the store): nothing to do,
        // and a problem with the folder is reported once.
        if (full == _folder) return Access;
        Close();
        _folder = full;
        (_database, _folderLock, Access) = SettingsFileOpener.Open(full, FileName, Entries);
        return Access;
    }

    /// <summary>
    /// Reads the store in <paramref name="folder"/> without writing anything there: no lock, no new file,
    /// nothing moved aside, so it works beside a running copy of the game. Problems are logged.
    /// </summary>
    public static SettingsAccess OpenReadOnly(string folder)
    {
        Close();
        _folder = Path.GetFullPath(folder);
        Access = SettingsFileOpener.Read(Path.Combine(_folder, FileName), Entries);
        return Access;
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var value) && value.Kind == SettingKind.Int ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var value) && value.Kind == SettingKind.String ? value.String! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing whatever it held.</summary>
    public static void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing whatever it held.</summary>
    public static void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever it held.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxValueLength)
        {
            Log.Warning($"Settings store: a value of {value.Length} characters for key \"{key}\" is over the limit of {MaxValueLength}; the key keeps what it held.");
            return;
        }
        Set(key, SettingValue.Of(value));
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public static bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public static void DeleteKey(string key)
    {
        if (Entries.Remove(key)) ChangedKeys.Add(key);
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        Entries.Clear();
        ChangedKeys.Clear();
        _clearedAll = true;
    }

    /// <summary>Called by the host once at the end of every frame: writes the frame's changes, if any.</summary>
    public static void EndOfFrame() => Write(syncToDisk: false, now: false);

    /// <summary>Writes pending changes now and syncs the file, so they survive a power cut as well as a kill.</summary>
    public static void Save() => Write(syncToDisk: true, now: true);

    /// <summary>Writes pending changes and closes the file. The store is then empty and in memory only.</summary>
    public static void Close()
    {
        // A last try, even while saving waits for its next one.
        Write(syncToDisk: false, now: true);
        _database?.Dispose();
        _database = null;
        _folderLock?.Dispose();
        _folderLock = null;
        _folder = null;
        Access = SettingsAccess.Memory;
        _retryPause = 0;
        Entries.Clear();
        ChangedKeys.Clear();
        _clearedAll = false;
    }

    /// <summary>A fault seam for tests: caps the open file at its current size plus <paramref name="pages"/>
    /// pages (null lifts the cap), so that writes fail as on a full disk.</summary>
    internal static void LimitFileSize(int? pages) => _database?.LimitPages(pages);

    /// <summary>Every entry, ordered by key (ordinal); values are boxed int, float or string.</summary>
    public static IReadOnlyList<(string Key, object Value)> Snapshot()
    {
        var list = new List<(string Key, object Value)>(Entries.Count);
        foreach (var (key, value) in Entries) list.Add((key, value.Boxed));
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>The <see cref="Snapshot"/> as one indented JSON object of key: value.</summary>
    public static string ToJson() => SettingsJson.Write(Snapshot());

    static void Set(string key, SettingValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Entries, key, out bool existed);
        // Callers rewrite unchanged values every frame (fuel, volume): those cost no write.
        if (existed && slot == value) return;
        slot = value;
        ChangedKeys.Add(key);
    }

    // A commit that fails (a full disk) is tried once more at once with the WAL emptied into the file.
    static void Commit(SettingsDatabase database)
    {
        try
        {
            database.Commit(_clearedAll, ChangedKeys, Entries);
        }
        catch (SqliteException)
        {
            database.TruncateLog();
            database.Commit(_clearedAll, ChangedKeys, Entries);
        }
    }

    static void Write(bool syncToDisk, bool now)
    {
        bool changed = ChangedKeys.Count > 0 || _clearedAll;
        if (_database == null)
        {
            ChangedKeys.Clear();
            _clearedAll = false;
            return;
        }
        if (!(changed || syncToDisk) || (_retryPause > 0 && Clock.RealTime < _retryAt && !now)) return;
        try
        {
            if (changed) Commit(_database);
            if (syncToDisk) _database.Checkpoint();
        }
        catch (SqliteException e)
        {
            // What was committed before stays in the file; this frame's changes wait in memory.
            if (_retryPause == 0)
                Log.Error($"Settings store {_database.Path}: writing failed ({e.Message}); " +
                          "changes are kept in memory and saving is tried again.");
            _retryPause = Math.Clamp(_retryPause * 2, FirstRetryPause, LongestRetryPause);
            _retryAt = Clock.RealTime + _retryPause;
            return;
        }
        if (_retryPause > 0) Log.Info($"Settings store {_database.Path}: saving works again; the changes kept in memory are saved.");
        _retryPause = 0;
        ChangedKeys.Clear();
        _clearedAll = false;
    }
}
