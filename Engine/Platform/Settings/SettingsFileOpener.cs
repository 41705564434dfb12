using Engine.Diagnostics;
using Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Engine.Platform.Settings;

/// <summary>
/// Opens the store's file in a folder. A file that cannot be read as a settings store is moved aside
/// (kept byte for byte, never deleted) and replaced by a fresh one; one that can be read but not
/// written is read; a path that is no regular file, or a folder another copy of the game holds, is
/// left alone. Each case is one log line, never a throw.
/// </summary>
internal static class SettingsFileOpener
{
    /// <summary>SQLite's own files beside the database: moved along with it, since a leftover WAL would
    /// be replayed into the fresh store.</summary>
    static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    public readonly record struct Opened(SettingsDatabase? Database, SettingsFolderLock? Lock, SettingsAccess Access);

    public static Opened Open(string folder, string fileName, Dictionary<string, SettingValue> entries)
    {
        string path = Path.Combine(folder, fileName);
        entries.Clear();
        // Checked before anything opens it: a FIFO would block the game at start for good.
        if (!FileKind.IsRegularOrMissing(path))
        {
            Log.Error($"Settings store {path} is not a regular file; it is left alone and settings are kept in memory only for this run.");
            return new(null, null, SettingsAccess.Memory);
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings store {path} cannot be opened for writing ({e.Message}); settings are kept in memory only for this run.");
            return new(null, null, SettingsAccess.Memory);
        }
        var (folderLock, inUse) = SettingsFolderLock.Take(folder);
        if (inUse)
        {
            Log.Error($"Settings store folder {folder} is in use by another copy of the game.");
            return new(null, null, SettingsAccess.InUse);
        }
        try
        {
            return new(OpenOrReplace(path, entries), folderLock, SettingsAccess.ReadWrite);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return ReadOnly(path, entries, folderLock, e.Message);
        }
    }

    /// <summary>Only reads: a missing store is an empty one.</summary>
    public static SettingsAccess Read(string path, Dictionary<string, SettingValue> entries)
    {
        entries.Clear();
        if (!FileKind.IsRegularOrMissing(path))
        {
            Log.Error($"Settings store {path} is not a regular file; it is left alone.");
            return SettingsAccess.Memory;
        }
        if (!File.Exists(path)) return SettingsAccess.Memory;
        try
        {
            SettingsDatabase.Read(path, entries);
            return SettingsAccess.ReadOnly;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            entries.Clear();
            Log.Error($"Settings store {path} could not be read ({e.Message}).");
            return SettingsAccess.Memory;
        }
    }

    static SettingsDatabase OpenOrReplace(string path, Dictionary<string, SettingValue> entries)
    {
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

    /// <summary>A store that cannot be written (read-only folder, full disk) is still read, so the player's progress shows.</summary>
    static Opened ReadOnly(string path, Dictionary<string, SettingValue> entries, SettingsFolderLock? folderLock, string why)
    {
        try
        {
            if (File.Exists(path))
            {
                SettingsDatabase.Read(path, entries);
                Log.Error($"Settings store {path} cannot be written ({why}); it was read, but progress is not saved this run.");
                return new(null, folderLock, SettingsAccess.ReadOnly);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            why = e.Message;
        }
        entries.Clear();
        folderLock?.Dispose();
        Log.Error($"Settings store {path} cannot be opened for writing ({why}); settings are kept in memory only for this run.");
        return new(null, null, SettingsAccess.Memory);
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
