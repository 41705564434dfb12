/*
 * Builds the scene that the checkpoint tests share and moves vehicles through it. Build returns a
 * host whose callback fills the fields of the CourseScene passed in, so they are null until Build
 * has run. The course is left inactive, and a test starts it by activating it. Pass then takes a
 * vehicle through one gate while it runs the game.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Content.Hud;
using Engine.UI;

namespace Game.Tests.World;

/// <summary>
/// A checkpoint course on open ground: gates 20 m apart along Z, a HUD with its checkpoint bar, the
/// director's running mission, the timer, and a kinematic "player" box that tests move through gates.
/// </summary>
sealed class CourseScene
{
    public CheckpointController Course = null!;
    public Checkpoint[] Gates = null!;
    public UiManagerObject_Qv Hud = null!;
    public Text Progress = null!;
    public Open_World_Properties Mission = null!;
    public SceneObject Player = null!;
    public AudioSource Sound = null!;

    public static GameHost Build(CourseScene s, int gates = 5, bool boxes = false, SceneObject? piece = null) => new(_ =>
    {
        var hud = HudLayout.Build(["Van 1"]);
        s.Hud = hud.Manager;
        s.Progress = s.Hud.CheckPointBar!.GetComponentInChildren<Text>(includeInactive: true)!;

        var controller = new SceneObject("LevelManager").AddComponent(hud.HandTo(new LevelManager_Qv()));
        s.Sound = controller.SceneObject.AddComponent(new AudioSource { Clip = Synth.Checkpoint });
        controller.CheckPointSound = s.Sound;

        // The mission object is switched off before its component is added, so the component is
        // not active when it arrives.
        var missionObject = new SceneObject("Mission");
        missionObject.SetActive(false);
        s.Mission = missionObject.AddComponent(new Open_World_Properties { IsCheckpoint = !boxes, IsCubeDestroyLevel = boxes });
        new SceneObject("Director").AddComponent(new Open_World_Manger { properties = s.Mission });

        var course = new SceneObject("Course");
        s.Gates = new Checkpoint[gates];
        for (var i = 0; i < gates; i++)
        {
            var gate = new SceneObject("Gate " + i, course.Transform);
            // With five gates Z runs 20, 40, 60, 80, 100, so a box in one gate is well clear of
            // the next.
            gate.Transform.Position = new Vector3(0, 1, 20 * (i + 1));
            gate.AddComponent(new BoxCollider { Size = new Vector3(6, 3, 1), IsTrigger = true });
            new SceneObject("Marker", gate.Transform);
            s.Gates[i] = gate.AddComponent<Checkpoint>();
            gate.AddComponent(new CheckpointEffect { Prefab = piece, Num = 4 });
        }
        // Switched off before the controller is added: the course must not begin until the test
        // activates it.
        course.SetActive(false);
        s.Course = course.AddComponent(new CheckpointController { CheckpointsList = s.Gates });

        s.Player = Vehicle("Player car", Vector3.Zero);
    }, physics: true);

    public static SceneObject Vehicle(string name, Vector3 at)
    {
        // The gates ignore a vehicle without this tag; the rival gets it too.
        var car = new SceneObject(name) { Tag = "Player" };
        car.Transform.Position = at;
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1.5f, 4) });
        car.AddComponent(new Rigidbody { IsKinematic = true });
        return car;
    }

    /// <summary>Puts <paramref name="car"/> into gate <paramref name="index"/> for a few steps, then back at the start.</summary>
    public void Pass(GameHost game, int index, SceneObject? car = null)
    {
        car ??= Player;
        car.Transform.Position = Gates[index].Transform.Position;
        game.RunFor(0.1);
        // 50 m to the side of the gates, which reach 3 m either way, so the vehicle has left the
        // trigger before the next pass.
        car.Transform.Position = new Vector3(50, 0, 0);
        game.RunFor(0.1);
    }
}
