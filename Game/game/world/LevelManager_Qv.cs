using Engine.Audio;
using Engine.Core;

/// <summary>
/// The gameplay scene's central component: the player's mode, getting in and out of vehicles, the
/// phone, the followers kept on the player, and the mission-offer timer.
/// </summary>
public sealed partial class LevelManager_Qv : Behaviour
{
    public static LevelManager_Qv? instace;

    public PlayerStatus TpsStatus = PlayerStatus.ThirdPerson;
    // The minimap controller and the route line are typed by what they stand on until their components land.
    public Behaviour? Minimap;
    public Behaviour? DefultMapath;
    public Updateme? CoinBar;
    public int coinsCounter;
    public SceneObject? ControllerCar;
    public AudioSource? CheckPointSound;

    protected override void Awake()
    {
        instace = this;
    }
}
