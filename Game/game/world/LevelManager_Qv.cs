using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Packages.Markers;
using Packages.Vehicles;
using Quorvel_Mediation;

/// <summary>
/// The gameplay scene's central component: the player's mode (on foot or driving), getting in and out
/// of vehicles behind a short fade, the phone, the followers kept on the player, the mission-offer
/// timer, ramps and jumps, and the day and night switch.
/// </summary>
public sealed partial class LevelManager_Qv : Behaviour
{
    public delegate void VehicleInteraction(PlayerStatus Status);

    // The ad manager's own default for the remote value, when there is no ad manager.
    const float DefaultMissionTime = 20f;

    public static LevelManager_Qv? instace;

    public PlayerStatus TpsStatus = PlayerStatus.ThirdPerson;
    public SceneObject? TPSPlayer;
    public SceneObject? TpsCamera;
    // The minimap controller and the route line are typed by what they stand on until their own components land.
    public Behaviour? Minimap;
    public MarkerSystem? system;
    public SceneObject?[] Players = [];
    public SceneObject?[] DummyPlayers = [];
    public SceneObject?[] All_car_Shadow = [];
    public Behaviour? DefultMapath;
    public Transform? DefultCamera;
    public Transform? MyDummyBike;
    public bool Useme = true;
    public Transform? TrafficSpwner;
    public LineRenderer? Line;
    public Updateme? CoinBar;
    public int coinsCounter;
    public SceneObject? FadeImage;
    public SceneObject? carPanel;
    public SceneObject? MobliePanel;
    public SceneObject? Mission_Panel;
    public AudioSource? CheckPointSound;
    public CutscenePlayer? introTimeline;
    public SceneObject? Timeline;
    public Transform? Weather;
    public SceneObject? WeatherSystem;
    public bool isPanelOn;
    public float timer = 60f;
    public SceneObject? Currencar;
    public ChaseCamera? vehicleCamera;
    public SceneObject? ControllerCar;
    public float ForwardOffSet = 50f;
    public SceneObject? ramp;
    public int CurrentramnpValue = 2;
    public SceneObject? RampModel;
    public int SetjumpValue = 2;
    public Transform? TpsGetttingMobilePos;
    public SceneObject? moobilecar;
    public ParticleSystem? snowParticleSystem;
    public Sky daySkybox = Sky.Day;
    public Sky nightSkybox = Sky.Night;
    public SceneObject? directionalLight_Night;
    public SceneObject? DirectionLight_Day;

    protected override void Awake()
    {
        instace = this;
    }

    /// <summary>Holds the mission-offer timer and reloads it with the free-play time between offers.</summary>
    public void ResetTimer()
    {
        isPanelOn = true;
        timer = MissionTime;
    }

    static float MissionTime => Quorvel_Admob.Instance is { } ads ? ads.MissionTime : DefaultMissionTime;

    /// <summary>Closes the phone and lets the mission-offer timer run again.</summary>
    public void ShowMoblieOff()
    {
        Show(MobliePanel, false);
        Show(carPanel, false);
        Show(Mission_Panel, false);
        var hud = UiManagerObject_Qv.instance;
        if (hud != null)
        {
            Show(hud.CarmobOn, true);
            Show(hud.MobileButton, true);
        }
        isPanelOn = false;
    }

    public void Night()
    {
        if (snowParticleSystem != null)
        {
            snowParticleSystem.Play();
            snowParticleSystem.SceneObject.SetActive(true);
        }
        RenderSettings.Sky = nightSkybox;
        Show(directionalLight_Night, true);
        Show(DirectionLight_Day, false);
        Show(WeatherSystem, true);
    }

    public void Day()
    {
        RenderSettings.Sky = daySkybox;
        Show(directionalLight_Night, false);
        Show(DirectionLight_Day, true);
        if (snowParticleSystem != null)
        {
            snowParticleSystem.Stop();
            snowParticleSystem.SceneObject.SetActive(false);
        }
        Show(WeatherSystem, false);
    }

    /// <summary>Shows or hides the traffic: the parent object of the spawner's cars.</summary>
    internal void ShowTraffic(bool shown)
    {
        var spawner = TrafficSpwner != null ? TrafficSpwner.GetComponent<Packages.Traffic.TrafficSpawner>() : null;
        if (spawner != null && spawner.TrafficRoot != null) spawner.TrafficRoot.SetActive(shown);
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }
}
