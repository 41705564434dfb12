using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Packages.Vehicles;

/// <summary>
/// The vehicle package's controller with the game's own operations: the vehicle's name (from its
/// <see cref="Mydata"/>), which keys its stored fuel; the fuel step; a full tank; the engine switch; the
/// upright reset of the respawn button; nitro.
/// </summary>
public sealed partial class GameCarController : CarController, IGameVehicle
{
    /// <summary>The model's name ("PoliceVan3"); empty for a vehicle without <see cref="Mydata"/>.</summary>
    public string VehicleName = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        VehicleName = GetComponent<Mydata>() is { } data ? data.CurrentcarName : "";
        fuelTank = PrefsManager.GetFuel(VehicleName);
        TakeNitroCamera();
    }

    protected override void OnFixedStep(float dt)
    {
        FuelStep(dt);
        NitroStep(dt);
    }

    /// <summary>Engine on (after the start delay) or off.</summary>
    public void SetEngine(bool state)
    {
        if (state) StartEngine();
        else KillEngine();
    }

    /// <summary>Upright, heading along the world's forward axis, three units higher.</summary>
    public void ResetCarNow()
    {
        Log.Info("Come");
        Transform.Rotation = Quaternion.Identity;
        Transform.Position += new Vector3(0f, 3f, 0f);
    }
}
