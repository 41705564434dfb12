using Engine.Core;

/// <summary>
/// The gameplay scene's central component: the player's mode, getting in and out of vehicles, the
/// phone, the followers kept on the player, and the mission-offer timer.
/// </summary>
public sealed partial class LevelManager_Qv : Behaviour
{
    public static LevelManager_Qv? instace;

    public Updateme? CoinBar;
    public int coinsCounter;

    protected override void Awake()
    {
        instace = this;
    }
}
