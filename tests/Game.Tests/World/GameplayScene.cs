/*
 * Fills one physics-enabled scene with wired-up gameplay objects, so that a test can hold the
 * controller, HUD, character and vehicles through plain fields. Build only registers the scene;
 * the fields are set when the host calls the factory, which runs Fill on the same instance.
 * Options such as Useme and Intro must therefore be set before that happens. Fill also subscribes
 * Interactions to a static event, which belongs to no host, so a test that is done with the scene
 * calls Detach to undo it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Content.Hud;
using Packages.Character;
using Packages.Markers;
using Packages.Traffic;
using Packages.Vehicles;

namespace Game.Tests.World;

/// <summary>
/// The open world in small: ground, the on-foot character with its camera rig, two parked vehicles
/// (each with a drivable template, a dummy and a shadow plane), the chase camera, the phone, the HUD's
/// play controls, markers, traffic and the director. Vehicle 1 is the selected one.
/// </summary>
sealed class GameplayScene
{
    /// <summary>
    /// Null until Fill has run, despite the non-null type; reading one of these before the host has
    /// filled the scene fails.
    /// </summary>
    public LevelManager_Qv Controller = null!;
    public UiManagerObject_Qv Hud = null!;
    public Open_World_Manger Director = null!;
    public CharacterMotor Person = null!;
    public MarkerSystem Markers = null!;
    public SceneObject[] Parked = null!, Dummies = null!, Shadows = null!;
    public SceneObject Fade = null!;
    /// <summary>
    /// Collects each status raised by the static vehicle event, in order, from the end of Fill
    /// until Detach.
    /// </summary>
    public readonly List<PlayerStatus> Interactions = [];

    public bool Useme = true;
    /// <summary>
    /// Length given to the intro player. Zero or less creates no player and leaves introTimeline
    /// null.
    /// </summary>
    public float Intro;

    public static GameHost Build(GameplayScene s, string scene = "GamePlay_Qv") =>
        new([new SceneDefinition(scene, _ => s.Fill())], physics: true);

    void Fill()
    {
        // Index 1 picks the second entry of the arrays below, the vehicle parked at x = 20. It is
        // stored before the controller is created.
        PrefsManager.SetSelectedPlayerValue(1);
        var ground = new SceneObject("Ground");
        // One unit thick and centred half a unit down, so the walkable top lies exactly at y = 0.
        ground.AddComponent(new BoxCollider { Size = new(400, 1, 400), Center = new(0, -0.5f, 0) });

        var hud = HudLayout.Build(["Van 1", "Van 2"]);
        Hud = hud.Manager;
        Fade = hud.FadeImage;

        Person = CharacterFactory.Character("Person", new Vector3(0, 0, -10));
        Person.SceneObject.AddComponent<TpstrggerManger>();
        Person.SceneObject.SetActive(false);
        var rig = CharacterFactory.CameraRig(Person);
        rig.SceneObject.SetActive(false);
        Markers = new SceneObject("Markers").AddComponent<MarkerSystem>();

        Parked = new SceneObject[2];
        Dummies = new SceneObject[2];
        Shadows = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            // Ten units apart: vehicle 0 stands at x = 10 and vehicle 1 at x = 20, clear of the
            // character at x = 0.
            var at = new Vector3(10 * i + 10, 0, 0);
            Parked[i] = ParkedVehicle(i, at);
            Dummies[i] = new SceneObject("Dummy " + i);
            Dummies[i].Transform.Position = at;
            // The dummy points at the same drivable template as its parked vehicle, not at a
            // second one, so both lead to one car.
            Dummies[i].AddComponent(new BusHandler { Bus = Parked[i].GetComponent<BusHandler>()!.Bus });
            Dummies[i].SetActive(false);
            Shadows[i] = new SceneObject("Shadow " + i);
        }

        var chase = new SceneObject("Vehicle camera").AddComponent<ChaseCamera>();
        new SceneObject("Camera", chase.Transform).AddComponent<Engine.Rendering.Camera>();
        chase.SceneObject.SetActive(false);
        var timeline = new SceneObject("Intro");
        timeline.SetActive(false);
        var intro = Intro > 0 ? new SceneObject("Intro player").AddComponent(new CutscenePlayer { Duration = Intro }) : null;
        // The references are set in the initializer and passed through HandTo before AddComponent,
        // so the controller is already wired when it joins its object.
        Controller = new SceneObject("LevelManager").AddComponent(hud.HandTo(new LevelManager_Qv
        {
            Useme = Useme,
            TPSPlayer = Person.SceneObject,
            TpsCamera = rig.SceneObject,
            system = Markers,
            Players = Parked,
            DummyPlayers = Dummies,
            All_car_Shadow = Shadows,
            vehicleCamera = chase,
            Timeline = timeline,
            introTimeline = intro,
            TrafficSpwner = new SceneObject("Traffic").AddComponent(new TrafficSpawner { Count = 0 }).Transform,
            TpsGetttingMobilePos = new SceneObject("Pick-up") { Transform = { Position = new Vector3(0, 0.5f, 20) } }.Transform,
            RampModel = Ramp(),
        }));
        Director = new SceneObject("Director").AddComponent<Open_World_Manger>();
        // Subscribed last, so events raised while the scene is being put together are not
        // recorded.
        LevelManager_Qv.OnVehicleInteraction += Interactions.Add;
    }

    static SceneObject ParkedVehicle(int number, Vector3 at)
    {
        var template = VehicleFactory.Build(new CarSpec { Name = "Police van " + number, WithBody = false }, at, Quaternion.Identity).SceneObject;
        template.Tag = "Player";
        var exit = new SceneObject("Exit", template.Transform);
        exit.Transform.LocalPosition = new Vector3(-2.5f, 0, 0);
        // Tilted on all three axes rather than only turned, so code that copies this rotation to
        // the character shows whether it keeps pitch and roll.
        exit.Transform.LocalRotation = EulerMath.FromEuler(10f, 30f, 5f);
        template.AddComponent(new Mydata { carNumber = number, TpsPosition = exit.Transform });
        template.SetActive(false);

        var parked = new SceneObject("Parked " + number);
        parked.Transform.Position = at;
        parked.AddComponent(new BusHandler { Bus = template });
        var enter = new SceneObject("Enter", parked.Transform) { Tag = "Entertrigger" };
        // A trigger reports overlap without blocking, so the character can walk into the 5 by 6
        // area around the vehicle.
        enter.AddComponent(new BoxCollider { Size = new(5, 2, 6), IsTrigger = true });
        return parked;
    }

    static SceneObject Ramp()
    {
        var ramp = SceneObject.CreateTemplate("Ramp");
        ramp.AddComponent(new WedgeCollider { Size = new(4, 1, 6) });
        return ramp;
    }

    /// <summary>
    /// Removes the handler although Interactions.Add is written anew here: delegates with the same
    /// target and method compare equal.
    /// </summary>
    public void Detach() => LevelManager_Qv.OnVehicleInteraction -= Interactions.Add;
}
