/*
 * Checks the camera behind the driven van in its two views, chase and orbit: switching between
 * them, keeping the choice through missions and car changes, and staying out of buildings. Driving
 * starts a game, waits out the intro and puts the player in the van; Camera then measures the
 * view's distance and whether the orbiting camera leads it. Controller and View look up the
 * running scene on each use, so they need a game that is still open.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.Rendering;
using Content.OpenWorld.Views;

namespace Game.Tests.OpenWorld;

public sealed class DrivingViewTests
{
    static GameHost Open() => GameHost.Game(GamePlayScene.Name);

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static DrivingCamera View => Assert.IsType<DrivingCamera>(Controller.vehicleCamera);

    static GameHost Driving()
    {
        var game = Open();
        // The intro has to be over before the player can be put in the car; the second after
        // GetinCar lets the camera settle.
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        Controller.Currencar = Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()];
        Controller.GetinCar();
        game.RunFor(1);
        return game;
    }

    // How far the driving camera stands from the van, and whether the orbiting camera drives it.
    static (float Distance, bool Orbiting) Camera()
    {
        var distance = Vector3.Distance(View.Transform.Position, Controller.ControllerCar!.Transform.Position);
        var orbit = View.Orbit!;
        // Being switched on is not enough: the view must also stand within 1 m of the orbiting
        // camera.
        return (distance, orbit.SceneObject.ActiveSelf && Vector3.Distance(View.Transform.Position, orbit.Transform.Position) < 1f);
    }

    [Fact]
    public void C_switches_the_driving_view_to_the_orbiting_camera_and_back_and_the_choice_is_kept()
    {
        using var game = Driving();
        var chase = Camera();
        Assert.False(chase.Orbiting);
        Assert.InRange(chase.Distance, 7f, 8.5f);

        Press(game.Host, Key.C);
        game.RunFor(0.1);
        // The fade is read 0.1 s after the key, while the flash is still strong; by 3 s it must be
        // gone.
        Assert.True(View.Orbit!.Fade > 0.9f, $"the cut flashes: fade {View.Orbit.Fade}");
        game.RunFor(2.9);
        Assert.Equal(0f, View.Orbit.Fade);
        var orbit = Camera();
        Assert.True(orbit.Orbiting);
        Assert.Same(Controller.ControllerCar!.Transform, View.Orbit!.target);
        Assert.InRange(orbit.Distance, 8f, 11f);
        Assert.Same(View.Camera, Engine.Rendering.Camera.Main);
        // Framed above the dashboard panel at the foot of the screen, not under it.
        var van = View.Camera!.WorldToScreenPoint(Controller.ControllerCar!.Transform.Position);
        // The van's height on the screen as a share of the whole, so the check holds at any
        // resolution.
        Assert.InRange(van.Y / View.Camera.PixelHeight, 0.4f, 0.7f);
        // 1 stores the orbiting view and 0 the chase view, as the check after the second press
        // shows.
        Assert.Equal(1, SettingsStore.GetInt(DrivingCamera.ViewKey));

        // Driving on, the view moves every frame although physics steps come at 50 a second against 60 frames.
        game.Host.Scripted.Hold(Key.W);
        game.RunFor(2);
        var moves = new List<float>();
        var last = View.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            moves.Add(Vector3.Distance(last, View.Transform.Position));
            last = View.Transform.Position;
        }
        game.Host.Scripted.Release(Key.W);
        // A view that moved only with physics steps would stand still in about one frame of six,
        // making the smallest move 0.
        Assert.True(moves.Min() > 0.5f * moves.Max(), $"uneven moves {string.Join(", ", moves.Select(m => m.ToString("F2")))}");

        Press(game.Host, Key.C);
        game.RunFor(1);
        Assert.False(View.Orbit.SceneObject.ActiveSelf);
        Assert.InRange(Camera().Distance, 7f, 8.5f);
        Assert.Equal(0, SettingsStore.GetInt(DrivingCamera.ViewKey));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_orbiting_view_survives_a_mission_intro_a_phone_swap_and_getting_out_and_in()
    {
        using var game = Driving();
        Press(game.Host, Key.C);
        game.RunFor(1);
        var director = Open_World_Manger.CallMe!;
        director.CheckPointMission();
        game.SecondsUntil(() => director.properties != null, 5);
        // Only a moment into the intro, when both the driving view and the orbiting camera must be
        // off.
        game.RunFor(0.2);
        Assert.False(View.SceneObject.ActiveSelf);
        Assert.False(View.Orbit!.SceneObject.ActiveSelf, "no second camera at work during the intro");

        var course = director.properties!.checkpointController!;
        // The course is enabled when the intro ends, and the driving view needs to be back by
        // then.
        game.SecondsUntil(() => course.Enabled, 10);
        game.RunFor(2);
        Assert.True(View.SceneObject.ActiveSelf);
        Assert.Same(View.Camera, Engine.Rendering.Camera.Main);
        var afterIntro = Camera();
        Assert.True(afterIntro.Orbiting);
        Assert.InRange(afterIntro.Distance, 8f, 11f);

        Controller.TpsMobileCall(1);
        game.RunFor(1.5);
        // After the swap the orbit must follow whatever car is now driven, so ControllerCar is
        // read afresh.
        Assert.Same(Controller.ControllerCar!.Transform, View.Orbit.target);
        Assert.True(Camera().Orbiting);

        Controller.GetOut();
        game.RunFor(0.5);
        Assert.False(View.Orbit.SceneObject.ActiveSelf);
        Controller.GetinCar();
        game.RunFor(1.5);
        // Getting back in restores the orbiting view without another press of C.
        Assert.True(Camera().Orbiting);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Backing_up_to_a_wall_the_chase_view_stays_out_of_the_building_and_backs_out_after()
    {
        using var game = Driving();
        var car = Controller.ControllerCar!.GetComponent<Packages.Vehicles.CarController>()!;
        // The van 4 m from the nearest building's wall, its back to it.
        var building = SceneObject.FindObjectsOfType<BoxCollider>().Where(c => c.SceneObject.Layer == GameLayers.Building)
            .MinBy(c => Vector3.Distance(c.Transform.Position, car.Transform.Position))!;
        var toCar = car.Transform.Position - building.Transform.Position;
        // Picks the wall the van is nearest to by dividing each offset by the building's size.
        // With offsets of 12 and 9 from a building 20 by 10, the shares are 0.6 and 0.9, so the
        // van is taken to face the z wall.
        var away = MathF.Abs(toCar.X) / building.Size.X > MathF.Abs(toCar.Z) / building.Size.Z ? new Vector3(MathF.Sign(toCar.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(toCar.Z));
        // The product with a unit axis leaves the building's size along it; the absolute value
        // covers walls on the negative side.
        var half = MathF.Abs(Vector3.Dot(building.Size, away)) / 2f;
        car.Teleport(building.Transform.Position with { Y = 0.8f } + away * (half + 4f), EulerMath.LookRotation(away, Vector3.UnitY));
        game.RunFor(1);

        var inside = new Collider[4];
        // A sphere of 0.2 m around the camera, tested against the building layer only, so the van
        // and the road do not count.
        bool InABuilding() => Physics.OverlapSphere(View.Transform.Position, 0.2f, inside, Layers.Mask(GameLayers.Building)) > 0;
        game.Host.Scripted.Hold(Key.S);
        // 2.5 s of reversing with every frame checked, since the camera could dip into the wall
        // for just one.
        for (var i = 0; i < 150; i++)
        {
            game.Step();
            Assert.False(InABuilding(), $"the camera is inside the building {i} frames into reversing");
        }
        game.Host.Scripted.Release(Key.S);
        var van = View.Camera!.WorldToScreenPoint(car.DrawnPosition);
        // A positive Z puts the van in front of the camera, and Y within the pixel height keeps it
        // on the screen.
        Assert.True(van.Z > 0f && van.Y > 0f && van.Y < View.Camera.PixelHeight, "the van is out of the pulled-in view");
        // The free chase view stands 7 to 8.5 m away, so less than 6 m shows that the wall pushed
        // it in.
        Assert.True(Camera().Distance < 6f, $"not pulled in: {Camera().Distance:0.0} m");

        game.Host.Scripted.Hold(Key.W);
        game.RunFor(4);
        game.Host.Scripted.Release(Key.W);
        game.RunFor(2);
        Assert.InRange(Camera().Distance, 7f, 8.5f);
    }

    static void Press(EngineHost host, Key key)
    {
        // Held for one frame and released for one, so the game sees a single press and a later
        // press of the same key counts as new.
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }
}
