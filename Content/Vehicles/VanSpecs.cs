using System.Globalization;

namespace Content.Vehicles;

/// <summary>
/// The garage's four bars for a van, worked out from its tuning: top speed, acceleration (engine
/// torque per tonne), handling (lighter and shorter vans turn in sooner) and the tank, each as a
/// percentage of the scale's top and with the figure it stands for.
/// </summary>
public static class VanSpecs
{
    public static readonly string[] Names = ["Top speed", "Acceleration", "Handling", "Fuel tank"];

    const float FastestKmh = 220f;
    const float BestTorquePerTonne = 320f;
    const float BiggestTank = 100f;

    public static Specification For(VehicleData v)
    {
        var perTonne = v.EngineTorque / (v.Mass / 1000f);
        // Each tonne over one and each metre over four takes a quarter off.
        var handling = 1f - (v.Mass - 1000f) / 4000f - (v.Length - 4f) / 8f;
        int[] values = [Percent(v.MaxSpeed / FastestKmh), Percent(perTonne / BestTorquePerTonne), Percent(handling), Percent(v.FuelTankCapacity / BiggestTank)];
        string[] figures =
        [
            $"{v.MaxSpeed:0} km/h",
            $"{perTonne:0} Nm/t",
            string.Create(CultureInfo.InvariantCulture, $"{v.Mass / 1000f:0.0} t, {v.Length:0.0} m"),
            $"{v.FuelTankCapacity:0} L",
        ];
        return new Specification(values, figures);
    }

    static int Percent(float share) => (int)MathF.Round(Math.Clamp(share, 0.05f, 1f) * 100f);
}
