using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Packages.Markers;
using Packages.Traffic;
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

    const int StartShowDelayMs = 10;
    const int StatusDelayMs = 50;
    // The ad manager's own default for the remote value, when there is no ad manager.
    const float DefaultMissionTime = 20f;

    public static LevelManager_Qv? instace;

    /// <summary>Raised with the new mode when play starts and when the player gets into or out of a vehicle.</summary>
    public static event VehicleInteraction? OnVehicleInteraction;

    public PlayerStatus TpsStatus = PlayerStatus.ThirdPerson;
    public SceneObject? TPSPlayer;
    public SceneObject? TpsCamera;
    // The minimap controller and the route line are typed by what they stand on until their own components land.
    public MapCanvasController? Minimap;
    public MarkerSystem? system;
    public SceneObject?[] Players = [];
    public SceneObject?[] DummyPlayers = [];
    public SceneObject?[] All_car_Shadow = [];
    public DrawMapPath? DefultMapath;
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
    /// <summary>The place keeps its own light (a level's place): a mission does not switch day and night.</summary>
    public bool KeepsPlaceLight;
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

    bool inGameplay;

    protected override void Awake()
    {
        instace = this;
        if (!GameplayScenes.IsActive) return;
        inGameplay = true;
        Show(Timeline, true);
        if (introTimeline != null)
        {
            introTimeline.Stopped += OnTimelineFinished;
            introTimeline.Play();
        }
        else StartGameLogic();
    }

    /// <summary>The intro cut-scene stopped: play starts on foot.</summary>
    public void OnTimelineFinished(CutscenePlayer director)
    {
        director.Stopped -= OnTimelineFinished;
        Show(Timeline, false);
        Show(TpsCamera, true);
        StartGameLogic();
    }

    /// <summary>Puts the player on foot beside the selected vehicle's parked dummy.</summary>
    public async void StartGameLogic()
    {
        if (!Useme) return;
        foreach (var parked in Players) Show(parked, false);
        var selected = PrefsManager.GetSelectedPlayerValue(DummyPlayers.Length);
        MyDummyBike = Slot(DummyPlayers, selected, "DummyPlayers")?.Transform;
        await Sequence.Delay(StartShowDelayMs, this);
        if (MyDummyBike != null) MyDummyBike.SceneObject.SetActive(true);
        Show(TPSPlayer, true);
        Show(TpsCamera, true);
        DefultCamera = TpsCamera?.Transform;
        OnVehicleInteraction?.Invoke(PlayerStatus.ThirdPerson);
        await Sequence.Delay(StatusDelayMs, this);
        TpsStatus = PlayerStatus.ThirdPerson;
        FollowPlayer(TpsCamera != null ? TpsCamera.GetComponentInChildren<Camera>(includeInactive: true) : null, TPSPlayer);
        var hud = Hud;
        if (hud != null)
        {
            Show(hud.MiniMap, true);
            Show(hud.TpsControle, true);
            Show(hud.OtherControls, true);
            Show(hud.TPSFadeImage, false);
        }
        timer = MissionTime;
    }

    protected override void Update()
    {
        if (!inGameplay) return;
        if (TrafficSpwner != null && DefultCamera != null) TrafficSpwner.Position = DefultCamera.Position;
        if (TpsStatus == PlayerStatus.ThirdPerson)
        {
            Follow(DefultMapath?.Transform, TPSPlayer?.Transform);
            Follow(Weather, TpsCamera?.Transform);
        }
        else if (ControllerCar != null)
        {
            Follow(DefultMapath?.Transform, ControllerCar.Transform);
            Follow(Weather, vehicleCamera?.Transform);
        }

        if (isPanelOn || OfferPacing.OnlyWhenAsked) return;
        timer -= Clock.DeltaTime;
        if (timer > 0f) return;
        if (Hud is { } hud) hud.Callmangershow();
        Open_World_Manger.CallMe.Alive()?.CallMissionOn = true;
        ResetTimer();
    }

    /// <summary>Holds the mission-offer timer and reloads it with the free-play time between offers.</summary>
    public void ResetTimer()
    {
        isPanelOn = true;
        timer = MissionTime;
    }

    // The remote value is the base; the player's offer frequency scales it.
    static float MissionTime => OfferPacing.Between(Quorvel_Admob.Instance.Alive() is { } ads ? ads.MissionTime : DefaultMissionTime);

    static UiManagerObject_Qv? Hud => UiManagerObject_Qv.instance != null ? UiManagerObject_Qv.instance : null;

    // The markers and the minimap follow the player's body; the markers look through its camera.
    void FollowPlayer(Camera? camera, SceneObject? body)
    {
        if (system != null)
        {
            system.PlayerCamera = camera;
            system.PlayerTransform = body?.Transform;
        }
        if (Minimap != null) Minimap.playerTransform = body?.Transform;
    }

    static void Follow(Transform? follower, Transform? target)
    {
        if (follower != null && target != null) follower.Position = target.Position;
    }

    static SceneObject? Slot(SceneObject?[] list, int index, string name)
    {
        if (index >= 0 && index < list.Length) return list[index];
        Log.Warning($"Vehicle {index} has no entry in {name} ({list.Length} entries).");
        return null;
    }

    /// <summary>Shows or hides the traffic: the parent object of the spawner's cars.</summary>
    internal void ShowTraffic(bool shown)
    {
        var spawner = TrafficSpwner != null ? TrafficSpwner.GetComponent<TrafficSpawner>() : null;
        if (spawner != null && spawner.TrafficRoot != null) spawner.TrafficRoot.SetActive(shown);
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }
}
