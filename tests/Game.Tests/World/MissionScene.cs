/*
 * Builds a gameplay scene in code for tests that need missions, and keeps references to the parts
 * a test drives. A test creates an empty instance and hands it to Build or BuildIn; the returned
 * host's scene callback runs Fill, which assigns the fields, so they are null until then. Fill
 * depends on its order: the HUD first, because the controller is wired through it, then the car,
 * camera and spawner the controller refers to, and the start transform before the mission
 * templates that point at it. Accept takes a mission past its loading overlay.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Content.Hud;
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
    /// <summary>
    /// Template copies this reference into FirstPosition, so it must be set before a template is
    /// built, and moving it moves the start of the missions that share it.
    /// </summary>
    public Transform Start = null!;

    public static GameHost Build(MissionScene s, params SceneDefinition[] more) => BuildIn("GamePlay_Qv", s, more);

    /// <summary>
    /// The mission scene goes first in the list and the extra ones follow it. The lambda captures
    /// s, so each run of the callback overwrites the fields with newly made objects.
    /// </summary>
    public static GameHost BuildIn(string scene, MissionScene s, params SceneDefinition[] more) =>
        new([new SceneDefinition(scene, _ => s.Fill()), .. more], physics: true);

    void Fill()
    {
        var hud = HudLayout.Build(["Van 1", "Van 2"]);
        Hud = hud.Manager;
        Timer = hud.Timer;
        Countdown = Hud.CallManager!.GetComponent<CounDownFormission>()!;
        // The player drives when the scene starts: the driving controls are up, faded out until the mission shows them.
        Hud.Carcontrols!.SetActive(true);
        Hud.Carcontrols.GetComponent<CanvasGroup>()!.Alpha = 0f;

        var ground = new SceneObject("Ground");
        // One unit thick and centred half a unit down, which puts the top face at y = 0.
        ground.AddComponent(new BoxCollider { Size = new(400, 1, 400), Center = new(0, -0.5f, 0) });
        var carObject = new SceneObject("Player car") { Tag = "Player" };
        // About 42 units from the start at (0, 1, 0), so a move to the mission start shows in the
        // car's position.
        carObject.Transform.Position = new Vector3(30, 1, 30);
        carObject.AddComponent(new BoxCollider { Size = new(2, 1, 4) });
        Car = carObject.AddComponent(new Rigidbody { Mass = 1200f });
        var chase = new SceneObject("Vehicle camera").AddComponent<ChaseCamera>();
        // A Count of 0 gives the controller a spawner to refer to without asking for cars.
        var spawner = new SceneObject("Traffic spawner").AddComponent(new TrafficSpawner { Count = 0 });
        Traffic = spawner;
        // HandTo receives the controller before AddComponent does, so what it sets is in place
        // when the component joins the scene.
        Controller = new SceneObject("LevelManager").AddComponent(hud.HandTo(new LevelManager_Qv
        {
            Useme = false,
            ControllerCar = carObject,
            vehicleCamera = chase,
            TrafficSpwner = spawner.Transform,
            directionalLight_Night = new SceneObject("Night light"),
            DirectionLight_Day = new SceneObject("Day light"),
            TpsStatus = PlayerStatus.DriftMode,
        }));
        Controller.directionalLight_Night!.SetActive(false);

        Start = new SceneObject("Mission start").Transform;
        // The quarter turn carries +Z to +X and differs from the unturned car, so a test can tell
        // whether the rotation was taken over along with the position.
        Start.SetPositionAndRotation(new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var parent = new SceneObject("Missions");
        var triggers = new SceneObject("Mission triggers");
        // The general templates pass no kind action and so keep the three mission flags at their
        // defaults; the others set exactly one flag to match their list.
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

    /// <summary>
    /// Builds one inactive mission object and returns its properties component. The kind action
    /// runs last, after the gates and the intro are attached, so it can override any value set
    /// here.
    /// </summary>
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
            // The gates stand at z = 20, 40 and 60; i + 1 keeps the first trigger away from the
            // start position at the origin.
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

    /// <summary>What the mission loading overlay does when its bar is full, without waiting for it.</summary>
    public Open_World_Properties Accept()
    {
        Hud.LoadingForMission!.SetActive(false);
        Director.AcceptMission();
        // Read after accepting, so this is the mission the director now holds. If it holds none,
        // the caller gets null despite the return type.
        return Director.properties!;
    }
}
