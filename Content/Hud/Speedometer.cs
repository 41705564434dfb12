using System.Globalization;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.UI;
using Packages.Vehicles;

namespace Content.Hud;

/// <summary>
/// The speed of the vehicle the player drives, in km/h or mph (the stored "SpeedUnit": 0 km/h, 1 mph),
/// and its gear ("R" backing up), on the HUD's gauges.
/// </summary>
public sealed class Speedometer : Behaviour
{
    public const string UnitKey = "SpeedUnit";
    const float KmhToMph = 0.621371f;

    public Text? Figure;
    public Text? Gear;

    /// <summary>True when the stored unit is miles per hour.</summary>
    public static bool Mph => SettingsStore.GetInt(UnitKey, 0) == 1;

    protected override void Update()
    {
        CarController? car = null;
        var live = CarController.Live;
        for (var i = 0; i < live.Count && car is null; i++)
            if (live[i].IsPlayerControlled) car = live[i];
        var kmh = car?.Speed ?? 0f;
        var mph = Mph;
        var shown = (int)MathF.Round(mph ? kmh * KmhToMph : kmh);
        if (Figure is not null) Figure.Value = shown.ToString(CultureInfo.InvariantCulture) + (mph ? " mph" : " km/h");
        if (Gear is not null) Gear.Value = car is null ? "" : car.ForwardSpeed < -0.5f ? "Reverse" : "Gear " + car.Gearbox.Gear.ToString(CultureInfo.InvariantCulture);
    }
}
