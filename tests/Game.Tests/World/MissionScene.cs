using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Packages.SceneLoading;
using Packages.Traffic;
using Packages.Vehicles;

namespace Game.Tests.World;

/// <summary>
/// A small gameplay scene ("GamePlay_Qv") with the HUD's panels, the gameplay controller with a driven
/// vehicle, traffic, the director with its four lists of mission templates, and the timer. Each
/// template has a 10 s intro and a course of three gates on a child object.
/// </summary>
sealed class MissionScene
{
    public UiManagerObject_Qv Hud = null!;
    public LevelManager_Qv Controller = null!;
    public Open_World_Manger Director = null!;
    public TimeController_new Timer = null!;
    public CounDownFormission Countdown = null!;
    public TrafficSpawner Traffic = null!;
    public Rigidbody Car = null!;
    public Transform Start = null!;

    public static GameHost Build(MissionScene s, params SceneDefinition[] more) => BuildIn("GamePlay_Qv", s, more);

    public static GameHost BuildIn(string scene, MissionScene s, params SceneDefinition[] more) =>
        new([new SceneDefinition(scene, _ => s.Fill()), .. more], physics: true);

    void Fill()
    {
        var canvas = UiFactory.Canvas("HUD");
        SceneObject Panel(string name, bool active = false)
        {
            var o = new SceneObject(name, canvas.Transform);
            o.SetActive(active);
            return o;
        }
        var offer = Panel("CallManager");
        var bar = UiFactory.Image(canvas.Transform, "CheckPointBar", new(300, 80), Color.White).SceneObject;
        UiFactory.Label(bar.Transform, "Progress", "");
        bar.SetActive(false);
        var countdownBar = Panel("CountDownBar").AddComponent(new Animator { Clips = [new AnimationClip("CountDownAnimation", 0.5f)] });
        var carControls = Panel("Carcontrols", active: true);
        carControls.AddComponent(new CanvasGroup { Alpha = 0f });
        var other = Panel("OtherControls", active: true);
        other.AddComponent<CanvasGroup>();
        Hud = new SceneObject("HUD manager").AddComponent(new UiManagerObject_Qv
        {
            CallManager = offer,
            LoadingForMission = Panel("LoadingForMission"),
            MissionStamentText = UiFactory.Label(offer.Transform, "Statement", ""),
            CutScene = Panel("CutScene"),
            CheckPointBar = bar,
            CheckpointTextAni = Panel("CheckpointTextAni"),
            CarmobOn = Panel("CarmobOn", active: true),
            GetOut = Panel("GetOut", active: true),
            CarRamp = Panel("CarRamp", active: true),
            NightButten = Panel("NightButten", active: true),
            dayButten = Panel("dayButten"),
            Carcontrols = carControls,
            TpsControle = Panel("TpsControle"),
            hudCanvas = Panel("hudCanvas", active: true),
            OtherControls = other,
            MiniMap = Panel("MiniMap"),
            TimerBar = Panel("TimerBar"),
            CountDownBar = countdownBar,
            countdownText = UiFactory.Label(canvas.Transform, "CountdownText", ""),
            MissionWased = Panel("MissionWased"),
            missionComplet = Panel("missionComplet"),
            MissionCompleRewardpanel = Panel("MissionCompleRewardpanel"),
            DefaultCheckPointSprite = new Engine.Rendering.Texture(1, 1, new byte[4]),
            Pause = Panel("Pause"),
            notCash = Panel("notCash"),
            DamagePanel = Panel("DamagePanel", active: true),
            OutOfFuel = Panel("OutOfFuel"),
            Button1 = Panel("Button1", active: true),
            Button2 = Panel("Button2", active: true),
            fuelBar = UiFactory.ProgressBar(canvas.Transform, "Fuel", new(300, 30), 1f),
            outOfFuelAnimator = Panel("OutOfFuelAnim", active: true).AddComponent(new Animator { Clips = [new AnimationClip("FuelOutAnim", 1.5f)] }),
            DeadPanel = Panel("DeadPanel"),
            DeadPanelRestart = Panel("DeadPanelRestart"),
            Loading = Loader(Panel("Loading")),
        });
        Countdown = offer.AddComponent(new CounDownFormission { countdountext = UiFactory.Label(offer.Transform, "Countdown", "") });
        Hud.countdownText!.SceneObject.SetActive(false);

        var display = new SceneObject("TimerObject", canvas.Transform);
        display.SetActive(false);
        Timer = new SceneObject("Timer").AddComponent(new TimeController_new { StartTimer = false, TimerObject = display, timecounterText = UiFactory.Label(display.Transform, "Time", "") });

        var ground = new SceneObject("Ground");
        ground.AddComponent(new BoxCollider { Size = new(400, 1, 400), Center = new(0, -0.5f, 0) });
        var carObject = new SceneObject("Player car") { Tag = "Player" };
        carObject.Transform.Position = new Vector3(30, 1, 30);
        carObject.AddComponent(new BoxCollider { Size = new(2, 1, 4) });
        Car = carObject.AddComponent(new Rigidbody { Mass = 1200f });
        var chase = new SceneObject("Vehicle camera").AddComponent<ChaseCamera>();
        var spawner = new SceneObject("Traffic spawner").AddComponent(new TrafficSpawner { Count = 0 });
        Traffic = spawner;
        Controller = new SceneObject("LevelManager").AddComponent(new LevelManager_Qv
        {
            Useme = false,
            ControllerCar = carObject,
            vehicleCamera = chase,
            TrafficSpwner = spawner.Transform,
            MobliePanel = Panel("MobliePanel", active: true),
            carPanel = Panel("carPanel"),
            directionalLight_Night = new SceneObject("Night light"),
            DirectionLight_Day = new SceneObject("Day light"),
            TpsStatus = PlayerStatus.DriftMode,
        });
        Controller.directionalLight_Night!.SetActive(false);

        Start = new SceneObject("Mission start").Transform;
        Start.SetPositionAndRotation(new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var parent = new SceneObject("Missions");
        var triggers = new SceneObject("Mission triggers");
        Director = new SceneObject("Director").AddComponent(new Open_World_Manger
        {
            LevelcollecterParent = parent.Transform,
            AllMissionTrgger = triggers,
            All_properties = [Template("General A"), Template("General B"), Template("General C")],
            CheckPoinMission = [Template("Course A", m => m.IsCheckpoint = true), Template("Course B", m => m.IsCheckpoint = true)],
            All_Ai_Race_properties = [Template("Race A", m => m.IsAi_Mission = true)],
            Is_CubeDestroyLevel_properties = [Template("Boxes A", m => m.IsCubeDestroyLevel = true)],
        });
    }

    static SceneObject Loader(SceneObject panel)
    {
        new SceneObject("Loader", panel.Transform).AddComponent(new SceneLoader { MinimumSeconds = 0.5f });
        return panel;
    }

    public Open_World_Properties Template(string title, Action<Open_World_Properties>? kind = null)
    {
        var o = new SceneObject("Mission " + title);
        o.SetActive(false);
        var timeline = new SceneObject("Timeline", o.Transform);
        timeline.SetActive(false);
        var course = new SceneObject("Course", o.Transform);
        var gates = new Checkpoint[3];
        for (var i = 0; i < gates.Length; i++)
        {
            var gate = new SceneObject("Gate " + i, course.Transform);
            gate.Transform.Position = new Vector3(0, 1, 20 * (i + 1));
            gate.AddComponent(new BoxCollider { Size = new(6, 3, 1), IsTrigger = true });
            gates[i] = gate.AddComponent<Checkpoint>();
        }
        var properties = o.AddComponent(new Open_World_Properties
        {
            MissionTilte = title,
            Reawed = 500,
            isCutScene = true,
            Timeline = timeline,
            FirstPosition = Start,
        });
        properties.Director = timeline.AddComponent(new Engine.Animation.CutscenePlayer { Duration = 10f });
        properties.checkpointController = course.AddComponent(new CheckpointController { CheckpointsList = gates });
        kind?.Invoke(properties);
        return properties;
    }

    /// <summary>What the mission loading screen does when its bar is full.</summary>
    public Open_World_Properties Accept()
    {
        Director.AcceptMission();
        return Director.properties!;
    }
}
