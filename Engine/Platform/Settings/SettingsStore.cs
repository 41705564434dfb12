using System.Runtime.InteropServices;
using Engine.Diagnostics;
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

    /// <summary>True while a file backs the store; false when it works in memory only.</summary>
    public static bool IsOpen => _database != null;

    /// <summary>The file backing the store, or null when it works in memory only.</summary>
    public static string? FilePath => _database?.Path;

    /// <summary>
    /// Closes any open store, then opens (or creates) <see cref="FileName"/> in <paramref name="folder"/>,
    /// creating the folder, and loads its entries in place of what memory held. An unreadable file is
    /// moved aside and a fresh store started; an unusable folder leaves the store in memory only.
    /// Both cases are logged, never thrown.
    /// </summary>
    public static void Open(string folder)
    {
        Close();
        _database = SettingsFileOpener.Open(folder, FileName, Entries);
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
    public static void EndOfFrame() => Write(syncToDisk: false);

    /// <summary>Writes pending changes now and syncs the file, so they survive a power cut as well as a kill.</summary>
    public static void Save() => Write(syncToDisk: true);

    /// <summary>Writes pending changes and closes the file. The store is then empty and in memory only.</summary>
    public static void Close()
    {
        Write(syncToDisk: false);
        _database?.Dispose();
        _database = null;
        Entries.Clear();
    }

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

    static void Write(bool syncToDisk)
    {
        bool changed = ChangedKeys.Count > 0 || _clearedAll;
        if (_database != null && (changed || syncToDisk))
        {
            try
            {
                if (changed) _database.Commit(_clearedAll, ChangedKeys, Entries);
                if (syncToDisk) _database.Checkpoint();
            }
            catch (SqliteException e)
            {
                // What was committed before stays in the file; stop writing rather than fail every frame.
                Log.Error($"Settings store {_database.Path}: writing failed ({e.Message}); " +
                          "settings are kept in memory only from now on.");
                _database.Dispose();
                _database = null;
            }
        }
        ChangedKeys.Clear();
        _clearedAll = false;
    }
}
