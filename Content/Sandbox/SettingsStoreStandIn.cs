using System.Text.Json;

namespace Engine.Platform.Settings;

// Stands in, in memory, for the engine's settings store with the same calls, until the store itself is
// merged into the engine; this file goes then and nothing else changes.
public static class SettingsStore
{
    static readonly SortedDictionary<string, object> Entries = new(StringComparer.Ordinal);

    public static string DefaultFolder => Path.Combine(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } home
            ? home
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"),
        "DrivingGame");

    public static void Open(string folder) => Entries.Clear();

    public static void SetInt(string key, int value) => Entries[key] = value;

    public static void EndOfFrame() { }

    public static void Close() => Entries.Clear();

    public static string ToJson() => JsonSerializer.Serialize(Entries);
}
