using Engine.Core;

// The fuel the vehicle burns while its engine turns, kept per model in the store.
public sealed partial class GameCarController
{
    void FuelStep(float dt)
    {
        if (!useFuelConsumption) return;
        fuelTank = Math.Clamp(fuelTank - EngineRpm / 10000f * fuelConsumptionRate * dt, 0f, fuelTankCapacity);
        var level = fuelTankCapacity > 0f ? fuelTank / fuelTankCapacity : 0f;
        UiManagerObject_Qv.instance.Alive()?.FillFuelbar(level);
        PrefsManager.SetFuel(VehicleName, fuelTank);
        if (level <= 0f) useFuelConsumption = false;
    }

    /// <summary>Fills the tank, shows it full, stores it and starts the engine; consumption stays as it was.</summary>
    public void FillFullTank()
    {
        fuelTank = fuelTankCapacity;
        UiManagerObject_Qv.instance.Alive()?.FillFuelbar(fuelTankCapacity > 0f ? fuelTank / fuelTankCapacity : 1f);
        PrefsManager.SetFuel(VehicleName, fuelTank);
        StartEngine();
    }
}
