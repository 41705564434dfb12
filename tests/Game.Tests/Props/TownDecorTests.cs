/*
 * Plays the start of the open world scene as a user would and checks its decoration on the way.
 * The run is one sequence: the intro, a walk to the van, entering it with a key, then the horn.
 * Each stage relies on the one before, since the driven car is read only after entry and the same
 * watchers must move their gaze from person to car.
 */
using System.Numerics;
using Content.OpenWorld;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Packages.Character;

namespace Game.Tests.Props;

public sealed class TownDecorTests
{
    static GameHost Open() => GameHost.Game(GamePlayScene.Name);

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    /// <summary>
    /// A dot product above 0.999 means the head points within about 2.6 degrees of the target.
    /// </summary>
    static bool Faces(Transform head, Transform target) =>
        Vector3.Dot(head.Forward, Vector3.Normalize(target.Position - head.Position)) > 0.999f;

    [Fact]
    public void In_the_open_world_the_cameras_watch_the_player_the_screen_refreshes_at_five_fps_and_the_driver_holds_the_wheel()
    {
        using var game = Open();
        var screen = SceneObject.Find("Street screen camera")!.GetComponent<Camera>()!;
        var screenRenders = 0;
        // Subscribed before any frame runs, so the renders of the whole intro are counted.
        screen.Rendered += _ => screenRenders++;
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        Assert.InRange(screenRenders, 5 * (GamePlayScene.IntroSeconds + 0.5) - 1, 5 * (GamePlayScene.IntroSeconds + 0.5) + 1);

        var rivals = Open_World_Manger.CallMe!.All_Ai_Race_properties.SelectMany(r => r!.JeepPrefabs).ToList();
        Assert.NotEmpty(rivals);
        Assert.All(rivals, r => Assert.Single(r!.GetComponentsInChildren<SetIKBus>(includeInactive: true)));

        var person = Controller.TPSPlayer!.GetComponent<CharacterMotor>()!;
        var watchers = SceneObject.FindObjectsOfType<LookAtTargetSetter>();
        Assert.Equal(2, watchers.Length);
        Assert.All(watchers, w => Assert.True(Faces(w.Transform, person.Transform)));

        var van = Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()]!;
        Assert.True(game.Host.RunUntil(() =>
        {
            var to = van.Transform.Position - person.Transform.Position;
            // The heading is recomputed on each check and drops the height, so the person keeps
            // walking at the van over the ground.
            person.Move(Vector2.Normalize(new Vector2(to.X, to.Z)));
            return UiManagerObject_Qv.instance!.CarEnterbutton!.ActiveInHierarchy;
        }, 15));
        person.Move(Vector2.Zero);
        game.Host.Scripted.Hold(Key.E);
        // The key is held across a whole frame so that the game's input polling sees the press.
        game.Host.RunFrames(1);
        game.Host.Scripted.Release(Key.E);
        game.RunFor(0.5);

        var driven = Controller.ControllerCar!.Transform;
        var driver = driven.Find("Body/Driver")!;
        foreach (var (end, point) in new[] { ("Left arm/Left forearm/Left hand", "Grip left"), ("Right leg/Right shin/Right foot", "Throttle pedal") })
            Assert.True(Vector3.Distance(driver.Find("Body/" + end)!.Position, driven.Find("Body/" + point)!.Position) < 0.01f, end);
        Assert.All(watchers, w => Assert.True(Faces(w.Transform, driven)));

        var horn = SceneObject.FindObjectsOfType<hornbtn>().Single().horn!;
        game.Host.Scripted.Hold(Key.H);
        game.RunFor(0.3);
        Assert.True(horn.IsPlaying);
        game.Host.Scripted.Release(Key.H);
        game.Host.RunFrames(2);
        Assert.False(horn.IsPlaying);
        // Covers the whole run, since the host collects log lines from its creation.
        Assert.Empty(game.Errors);
    }
}
