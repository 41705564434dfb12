/// <summary>
/// The operations the game adds to a drivable vehicle's controller: a full tank (which also restarts the
/// engine) and the respawn reset. The game's vehicle controller implements it; a vehicle without it is
/// neither refuelled nor reset.
/// </summary>
public interface IGameVehicle
{
    void FillFullTank();

    void ResetCarNow();
}
