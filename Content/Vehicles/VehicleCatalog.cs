using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;

namespace Content.Vehicles;

/// <summary>
/// The game's five vehicles, by vehicle number, from Assets/Data/vehicles.json. A file that is missing,
/// malformed or holds an unusable entry is reported in the log and the built-in list is used instead,
/// so a bad data file never stops the game.
/// </summary>
public static class VehicleCatalog
{
    public const int Count = 5;
    public const string FileName = "vehicles.json";

    sealed record FileShape([property: JsonPropertyName("vehicles")] VehicleData[]? Vehicles);

    static IReadOnlyList<VehicleData>? _loaded;

    public static IReadOnlyList<VehicleData> Vehicles => _loaded ??= Load(DefaultPath);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Data", FileName);

    /// <summary>Reads a catalogue file; any problem is logged and gives the built-in list.</summary>
    public static IReadOnlyList<VehicleData> Load(string path)
    {
        try
        {
            var shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path));
            var list = shape?.Vehicles ?? [];
            if (list.Length != Count) throw new InvalidDataException($"it lists {list.Length} vehicles, not {Count}");
            foreach (var v in list)
                if (v.Problem() is { } problem) throw new InvalidDataException(problem);
            return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            Log.Error($"Vehicle data '{path}' could not be used ({e.Message}); the built-in vehicles are used.");
            return BuiltIn;
        }
    }

    /// <summary>The same five vehicles as the shipped data file.</summary>
    public static IReadOnlyList<VehicleData> BuiltIn { get; } = Enumerable.Range(1, Count).Select(i => new VehicleData
    {
        Name = $"PoliceVan{i}", Title = $"Police van {i}", Price = (i - 1) * 5000,
        MaxSpeed = 140f + 15f * (i - 1), EngineTorque = 300f + 50f * (i - 1),
    }).ToArray();
}
