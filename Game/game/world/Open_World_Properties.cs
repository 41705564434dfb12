using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Timing;
using Packages.Vehicles;

/// <summary>
/// One mission, authored as an inactive template and run from the moment the director activates its
/// copy: the vehicle is placed at the start and held still through the intro cut-scene, then the timer
/// and the checkpoint course start; a race spawns its rivals and counts down before they drive.
/// Destroying the mission object restores free play.
/// </summary>
public sealed partial class Open_World_Properties : Behaviour
{
    const int PlacingDelayMs = 10;
    const float IntroEndsEarly = 0.9f;

    public int Reawed;
    public float Time = 300f;
    public string MissionTilte = "";
    public bool isCutScene;
    public SceneObject? Timeline;
    public CutscenePlayer? Director;
    public Transform? FirstPosition;
    public CheckpointController? checkpointController;
    public bool IsCheckpoint;
    public bool IsAi_Mission;
    public bool IsCubeDestroyLevel;
    public SceneObject?[] JeepPrefabs = [];
    public Transform?[] spawnPoints = [];
    public RouteContainer?[] _RCC_AIWaypointsContainer = [];
    public List<int> usedSpawnIndexes = [];
    public List<SceneObject> spawnedJeep = [];
    public Transform? JeepContainer;
    public AudioSource? countdownAudioSource;
    public AudioClip? threeClip, twoClip, oneClip, goClip;
    public int countdownValue = 3;
    public bool isgo;

    static LevelManager_Qv? Controller => LevelManager_Qv.instace != null ? LevelManager_Qv.instace : null;

    static UiManagerObject_Qv? Hud => UiManagerObject_Qv.instance != null ? UiManagerObject_Qv.instance : null;

    protected override async void OnEnable()
    {
        var controller = Controller;
        var hud = Hud;
        if (controller != null && controller.vehicleCamera != null) controller.vehicleCamera.SceneObject.SetActive(false);
        CutseenStart();
        CallCorrectMission();
        if (IsAi_Mission)
        {
            SpawnCars();
            controller?.ShowTraffic(false);
            if (controller != null && controller.DefultMapath != null) controller.DefultMapath.SceneObject.SetActive(true);
            if (controller != null && controller.Line != null) controller.Line.SceneObject.SetActive(true);
        }
        if (IsCubeDestroyLevel)
        {
            if (controller is { KeepsPlaceLight: false }) controller.Night();
            Show(hud?.NightButten, false);
            Show(hud?.dayButten, false);
        }
        if (controller != null) controller.isPanelOn = true;
        Show(hud?.CarmobOn, false);
        Show(hud?.GetOut, false);
        Show(hud?.CarRamp, false);
        controller?.ShowTraffic(false);
        Show(controller?.MobliePanel, false);
        Show(controller?.carPanel, false);

        await Sequence.Delay(PlacingDelayMs, this);
        PlaceVehicleAtStart();
    }

    /// <summary>Starts the intro cut-scene, whose end is scheduled 0.9 s before the cut-scene's own.</summary>
    public void CutseenStart()
    {
        var hud = Hud;
        if (isCutScene)
        {
            Show(Timeline, true);
            Clock.TimeScale = 1f;
            var duration = 0f;
            if (Director != null)
            {
                Director.Play();
                duration = Director.Duration;
            }
            else Log.Warning($"Mission '{MissionTilte}' has a cut-scene but no player: its intro ends at once.");
            Show(hud?.CutScene, true);
            hud?.HideGamePlay();
            Schedule(nameof(HideTimeline), duration - IntroEndsEarly);
        }
        if (IsCheckpoint && checkpointController != null)
        {
            Show(hud?.CheckPointBar, false);
            checkpointController.Enabled = false;
        }
    }

    /// <summary>
    /// Tells the director this mission's kind. Races and box courses also carry the checkpoint flag (their
    /// gates are a checkpoint course), so their own kind is asked first: otherwise finishing one would move
    /// on the checkpoint courses' index and the same race or box course would come back every time.
    /// </summary>
    public void CallCorrectMission()
    {
        if (Open_World_Manger.CallMe.Alive() is not { } director) return;
        if (IsAi_Mission) director.SetOnlyThisMission("Is_Ai_Mission");
        else if (IsCubeDestroyLevel) director.SetOnlyThisMission("Is_CubeDestroy_Mission");
        else if (IsCheckpoint) director.SetOnlyThisMission("Checkpoint");
    }

    /// <summary>The intro is over: the course, the HUD and the timer start, a race counts down, and the vehicle is released.</summary>
    public void HideTimeline()
    {
        var controller = Controller;
        var hud = Hud;
        if (IsCheckpoint && checkpointController != null)
        {
            if (controller != null && controller.vehicleCamera != null) controller.vehicleCamera.SceneObject.SetActive(true);
            var boxes = Open_World_Manger.CallMe.Alive()?.properties is { IsCubeDestroyLevel: true };
            if (!boxes) ShowCheckpointBar(hud?.DefaultCheckPointSprite);
            else if (hud != null && hud.CubeDestroySprite != null) ShowCheckpointBar(hud.CubeDestroySprite);
            checkpointController.Enabled = true;
        }
        if (isCutScene)
        {
            hud?.ShowGamePlay();
            Show(Timeline, false);
            Show(hud?.CutScene, false);
            if (hud != null && hud.Carcontrols != null)
            {
                hud.Carcontrols.SetActive(true);
                if (hud.Carcontrols.GetComponent<Engine.UI.CanvasGroup>() is { } group) group.Alpha = 1f;
            }
            Show(hud?.MiniMap, true);
            TimeController_new.Instance.Alive()?.UpdateTimer(Time);
            if (IsAi_Mission)
            {
                StartCountdown();
                hud?.HideGamePlay();
                if (hud != null && hud.CountDownBar != null) hud.CountDownBar.SceneObject.SetActive(true);
                if (hud != null && hud.countdownText != null) hud.countdownText.SceneObject.SetActive(true);
            }
        }
        if (VehicleBody() is { } body) body.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>Cancels the scheduled end of the intro.</summary>
    public void StopCutScen() => CancelScheduled(nameof(HideTimeline));

    /// <summary>Ends the intro now (after a rewarded video, or the skip-with-video button's reward).</summary>
    public void SkipCutScene()
    {
        if (!isCutScene || Director == null) return;
        Director.Stop();
        Show(Timeline, false);
        Show(Hud?.CutScene, false);
        CancelScheduled(nameof(HideTimeline));
        HideTimeline();
    }

    public void SkipRewardCutseen()
    {
        Data_Qv.AdType = Data_Qv.SkipIntro;
        IapPanel.Ask(Data_Qv.RewardedAdWatched);
    }

    public void StMissionComplet() => Hud?.ShowComplete();

    protected override void OnDestroy()
    {
        var controller = Controller;
        var hud = Hud;
        if (IsAi_Mission) DestroySpawnedBuses();
        if (IsCubeDestroyLevel)
        {
            controller?.Day();
            Show(hud?.NightButten, true);
        }
        Show(hud?.CheckPointBar, false);
        Show(hud?.CarmobOn, true);
        Show(hud?.GetOut, true);
        Show(hud?.CarRamp, true);
        controller?.ShowTraffic(true);
        if (controller != null) controller.isPanelOn = false;
    }

    void PlaceVehicleAtStart()
    {
        var car = Controller?.ControllerCar;
        if (car == null || FirstPosition == null) return;
        car.SetActive(false);
        car.Transform.SetPositionAndRotation(FirstPosition.Position, FirstPosition.Rotation);
        car.SetActive(true);
        if (VehicleBody() is { } body)
            body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
    }

    void ShowCheckpointBar(Engine.Rendering.Texture? sprite)
    {
        var bar = Hud?.CheckPointBar;
        if (bar == null) return;
        bar.SetActive(true);
        if (bar.GetComponent<Engine.UI.Image>() is { } image) image.Sprite = sprite;
    }

    static Rigidbody? VehicleBody()
    {
        var car = Controller?.ControllerCar;
        return car != null ? car.GetComponent<Rigidbody>() : null;
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }
}
