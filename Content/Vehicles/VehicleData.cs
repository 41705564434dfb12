using System.Text.Json.Serialization;

namespace Content.Vehicles;

/// <summary>One drivable vehicle model as the data file gives it: its name (which keys its stored fuel), looks, tuning and price.</summary>
public sealed record VehicleData
{
    [JsonPropertyName("name")] public string Name { get; init; } = "PoliceVan1";
    [JsonPropertyName("title")] public string Title { get; init; } = "Patrol";
    [JsonPropertyName("price")] public int Price { get; init; }
    [JsonPropertyName("maxSpeed")] public float MaxSpeed { get; init; } = 140f;
    [JsonPropertyName("engineTorque")] public float EngineTorque { get; init; } = 300f;
    [JsonPropertyName("mass")] public float Mass { get; init; } = 1700f;
    [JsonPropertyName("length")] public float Length { get; init; } = 4.8f;
    [JsonPropertyName("width")] public float Width { get; init; } = 2f;
    [JsonPropertyName("bodyHeight")] public float BodyHeight { get; init; } = 0.9f;
    [JsonPropertyName("cabinHeight")] public float CabinHeight { get; init; } = 0.95f;
    [JsonPropertyName("cabinLength")] public float CabinLength { get; init; } = 3.3f;
    [JsonPropertyName("cabinOffset")] public float CabinOffset { get; init; } = -0.45f;
    [JsonPropertyName("fuelTankCapacity")] public float FuelTankCapacity { get; init; } = 60f;
    [JsonPropertyName("fuelConsumptionRate")] public float FuelConsumptionRate { get; init; } = 0.1f;
    [JsonPropertyName("paint")] public string Paint { get; init; } = "#F4F6FA";
    [JsonPropertyName("stripe")] public string Stripe { get; init; } = "#1F4FD1";
    [JsonPropertyName("lightBar")] public string LightBar { get; init; } = "#E3262F";

    /// <summary>The garage's bars (percent): speed, handling, acceleration, toughness.</summary>
    [JsonPropertyName("specs")] public int[] Specs { get; init; } = [50, 50, 50, 50];

    /// <summary>What is wrong with the entry, or null when every value can be used.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(Name)) return "a vehicle has no name";
        float[] positive = [MaxSpeed, EngineTorque, Mass, Length, Width, BodyHeight, CabinHeight, CabinLength, FuelTankCapacity];
        if (positive.Any(v => !float.IsFinite(v) || v <= 0f)) return $"{Name}: sizes, speed, torque, mass and tank must be positive";
        if (!float.IsFinite(FuelConsumptionRate) || FuelConsumptionRate < 0f) return $"{Name}: the fuel consumption rate must not be negative";
        if (Price < 0) return $"{Name}: the price must not be negative";
        if (Specs.Length != 4 || Specs.Any(s => s is < 0 or > 100)) return $"{Name}: specs must be four percentages";
        return null;
    }
}
