/// <summary>
/// The damage side of a drivable vehicle as the HUD's repair uses it; the vehicle's damage component
/// implements it. A vehicle without one is simply not repaired.
/// </summary>
public interface IVehicleHealth
{
    void ResetHealth();
}
