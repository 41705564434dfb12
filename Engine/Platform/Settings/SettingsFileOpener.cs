using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Platform.Settings;

/// <summary>
/// Opens the store's file in a folder. A file that cannot be read as a settings store is moved aside
/// (kept byte for byte, never deleted) and replaced by a fresh one; a folder that cannot hold a store
/// leaves the game on an in-memory store. Either way the game goes on with defaults and a log line.
/// </summary>
internal static class SettingsFileOpener
{
    /// <summary>SQLite's own files beside the database: moved along with it, since a leftover WAL would
    /// be replayed into the fresh store.</summary>
    static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>The open store, or null (logged) when the folder cannot hold one.</summary>
    public static SettingsDatabase? Open(string folder, string fileName, Dictionary<string, SettingValue> entries)
    {
        string path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            try
            {
                return SettingsDatabase.Open(path, entries);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                string aside = MoveAside(path);
                Log.Error($"Settings store {path} could not be read ({e.Message}); " +
                          $"moved it to {aside} and started a fresh store with default settings.");
                return SettingsDatabase.Open(path, entries);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            entries.Clear();
            Log.Error($"Settings store {path} cannot be opened for writing ({e.Message}); " +
                      "settings are kept in memory only for this run.");
            return null;
        }
    }

    static bool IsUnreadable(Exception e) =>
        e is InvalidDataException ||
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    /// <summary>Renames the file (and its companions) to the first free "name.corrupt-n"; returns the new path.</summary>
    static string MoveAside(string path)
    {
        int n = 1;
        while (Taken($"{path}.corrupt-{n}")) n++;
        string aside = $"{path}.corrupt-{n}";
        File.Move(path, aside);
        foreach (string suffix in CompanionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    static bool Taken(string aside) =>
        File.Exists(aside) || Array.Exists(CompanionSuffixes, suffix => File.Exists(aside + suffix));
}
