using Content.Data;

namespace Content.Vehicles;

/// <summary>One drivable vehicle model as the data file gives it: its name (which keys its stored fuel), looks, tuning and price.</summary>
public sealed record VehicleData
{
    /// <summary>The dearest price a vehicle may have in the data.</summary>
    public const int MaxPrice = 10_000_000;

    public string Name { get; init; } = nameof(CarNames.PoliceVan1);
    public string Title { get; init; } = "Patrol";
    public int Price { get; init; }
    public float MaxSpeed { get; init; } = 140f;
    public float EngineTorque { get; init; } = 300f;
    public float Mass { get; init; } = 1700f;
    public float Length { get; init; } = 4.8f;
    public float Width { get; init; } = 2f;
    public float BodyHeight { get; init; } = 0.9f;
    public float CabinHeight { get; init; } = 0.95f;
    public float CabinLength { get; init; } = 3.3f;
    public float CabinOffset { get; init; } = -0.45f;
    public float FuelTankCapacity { get; init; } = 60f;
    public float FuelConsumptionRate { get; init; } = 0.1f;
    public string Paint { get; init; } = "#F4F6FA";
    public string Stripe { get; init; } = "#1F4FD1";
    public string LightBar { get; init; } = "#E3262F";

    /// <summary>The garage's bars (percent): speed, handling, acceleration, toughness.</summary>
    public int[] Specs { get; init; } = [50, 50, 50, 50];

    /// <summary>One entry of the file's "vehicles" list; every field is required.</summary>
    public static VehicleData Read(EntryReader e)
    {
        var v = new VehicleData
        {
            Name = e.Identifier("name"),
            Title = e.Text("title", 24),
            Price = e.Int("price", 0, MaxPrice),
            MaxSpeed = e.Number("maxSpeed", 20f, 400f),
            EngineTorque = e.Number("engineTorque", 50f, 3000f),
            Mass = e.Number("mass", 300f, 20000f),
            Length = e.Number("length", 2f, 12f),
            Width = e.Number("width", 1f, 4f),
            BodyHeight = e.Number("bodyHeight", 0.3f, 3f),
            CabinHeight = e.Number("cabinHeight", 0.3f, 3f),
            CabinLength = e.Number("cabinLength", 0.5f, 12f),
            CabinOffset = e.Number("cabinOffset", -6f, 6f),
            FuelTankCapacity = e.Number("fuelTankCapacity", 1f, 1000f),
            FuelConsumptionRate = e.Number("fuelConsumptionRate", 0f, 10f),
            Paint = e.Colour("paint"),
            Stripe = e.Colour("stripe"),
            LightBar = e.Colour("lightBar"),
            Specs = e.Ints("specs", 4, 0, 100),
        };
        e.Require(Math.Abs(v.CabinOffset) + v.CabinLength / 2f <= v.Length / 2f, "cabinLength", "with cabinOffset puts the cabin past the van's ends");
        return v;
    }
}
