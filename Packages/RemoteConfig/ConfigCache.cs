using System.Text.Json;
using Engine.Diagnostics;

namespace Packages.RemoteConfig;

/// <summary>
/// The last activated values, kept in one small JSON file (<c>{"values": {"MissionTime": "25"}}</c>) so a
/// start has them before any fetch. It is written whole to a side file and moved into place, so a kill
/// mid-write leaves the old cache. An unreadable cache is one warning and no values; it is replaced at
/// the next activation, and nothing else is touched.
/// </summary>
public static class ConfigCache
{
    const int MaxBytes = 1024 * 1024;

    public static Dictionary<string, string> Read(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path)) return values;
            if (new FileInfo(path).Length > MaxBytes) throw new InvalidDataException($"larger than {MaxBytes} bytes");
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("values", out var stored) || stored.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("no \"values\" object");
            foreach (var entry in stored.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"\"{entry.Name}\" is not a text");
                values[entry.Name] = entry.Value.GetString()!;
            }
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warning($"Remote config: the cache '{path}' is unreadable ({e.Message}); starting from the defaults");
            return [];
        }
    }

    /// <summary>Writes <paramref name="values"/>; a failure is one warning (the values stay active for this run).</summary>
    public static void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        var side = path + ".new";
        try
        {
            var json = JsonSerializer.Serialize(new { values = values.OrderBy(v => v.Key, StringComparer.Ordinal).ToDictionary(v => v.Key, v => v.Value) }, new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(side, json);
            File.Move(side, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote config: the cache '{path}' could not be written ({e.Message}); the next start uses the defaults");
        }
    }
}
