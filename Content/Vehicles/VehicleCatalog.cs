using Content.Data;

namespace Content.Vehicles;

/// <summary>
/// The game's vehicles, by vehicle number (their order in Assets/Data/vehicles.json), read through
/// <see cref="DataFile"/>: bad entries are dropped one by one, and a file with no usable vehicle gives
/// the built-in five.
/// </summary>
public static class VehicleCatalog
{
    public const string FileName = "vehicles.json";

    public static IReadOnlyList<VehicleData> Load(string path) => DataFile.Open(path).List("vehicles", "name", VehicleData.Read, BuiltIn);

    /// <summary>Five vans named after the first five <see cref="CarNames"/>, so their stored fuel is the shipped vans'.</summary>
    public static IReadOnlyList<VehicleData> BuiltIn { get; } = Enumerable.Range(0, 5).Select(i => new VehicleData
    {
        Name = ((CarNames)i).ToString(), Title = $"Police van {i + 1}", Price = i * 5000,
        MaxSpeed = 140f + 15f * i, EngineTorque = 300f + 50f * i,
    }).ToArray();
}
