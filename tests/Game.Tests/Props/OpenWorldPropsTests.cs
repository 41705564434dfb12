/*
 * Plays the real open-world scene to check props that depend on the van: its shadow, a bin it
 * knocks over and the crates on a box course. Both tests open the scene and take the van through
 * OpenWorldPlay before touching anything else. They then place the van, let the game run and read
 * the state of the props. An empty error log is part of passing.
 */
using System.Numerics;
using Content.OpenWorld;
using Engine.Core;
using Engine.Input;
using Game.Tests.OpenWorld;
using Packages.Vehicles;

namespace Game.Tests.Props;

public sealed class OpenWorldPropsTests
{
    static GameHost Open() => GameHost.Game(GamePlayScene.Name);

    /// <summary>
    /// Looked up on each use, so a test gets the manager of the game it has just opened.
    /// </summary>
    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    [Fact]
    public void The_driven_van_lays_its_own_shadow_on_the_road_and_knocks_a_bin_over()
    {
        using var game = Open();
        var car = OpenWorldPlay.DriveTheVan(game);
        var shadow = car.GetComponent<CarShadow>()!;
        // The plane is the one listed for the selected vehicle, not a new object.
        Assert.Same(Controller.All_car_Shadow[PrefsManager.GetSelectedPlayerValue()]!.Transform, shadow.ombrePlane);
        Assert.True(shadow.ombrePlane!.SceneObject.ActiveInHierarchy);
        game.RunFor(0.5);
        var under = shadow.ombrePlane.Position;
        Assert.Equal(0.15f + 0.06f, under.Y, 3); // 0.06 above the park its bay is on (top 0.15)
        Assert.True(Vector2.Distance(new(under.X, under.Z), new(car.DrawnPosition.X, car.DrawnPosition.Z)) < 0.01f);

        // A bin on the kerb, and the van on the road six metres short of it, driving at it.
        var bin = SceneObject.FindObjectsOfType<AddRigidbody>().First(p => p.Name == "Bin" && p.Transform.Position.X > 20f);
        var kerb = bin.Transform.Position;
        // The bin's own forward is taken as the way to the road, so the van starts along it and
        // faces back against it.
        var toRoad = Vector3.Transform(Vector3.UnitZ, bin.Transform.Rotation);
        var start = kerb + toRoad * 6f;
        // Dropped from a metre up: a teleport onto the ground puts the suspension at full stretch and the van bounces off.
        car.Teleport(start with { Y = car.Transform.Position.Y + 1f }, EulerMath.LookRotation(-toRoad, Vector3.UnitY));
        game.RunFor(1.0);
        game.Host.Scripted.Hold(Key.W);
        Assert.True(game.Host.RunUntil(() => bin.trig, 5), "the van never knocked the bin loose");
        // The throttle stays down after contact so that the van pushes the bin clear of its kerb.
        game.RunFor(1.5);
        game.Host.Scripted.Release(Key.W);
        Assert.True(Vector3.Distance(kerb, bin.Transform.Position) > 0.5f, "the bin did not move");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void On_a_box_course_each_crate_bursts_as_the_van_passes_it()
    {
        using var game = Open();
        OpenWorldPlay.DriveTheVan(game);
        var director = Open_World_Manger.CallMe!;
        Controller.ShowMoblie();
        director.Cube_Mission();
        // The mission's properties and its first checkpoint appear some time after the call, so
        // both are waited for before the course is used.
        game.SecondsUntil(() => director.properties != null && director.properties.IsCubeDestroyLevel, 5);
        var course = director.properties!.checkpointController!;
        game.SecondsUntil(() => course.Enabled && course.CurrentCheckpoint != null, 15);

        var car = Controller.ControllerCar!;
        foreach (var gate in course.CheckpointsList)
        {
            // Fetched before the van arrives, because the crate's object is destroyed by the time
            // it is checked.
            var box = gate!.GetComponent<BreakableBox>()!;
            car.Transform.Position = gate.Transform.Position with { Y = 1f };
            game.RunFor(0.3);
            Assert.True(box.isBroken);
            Assert.True(box.SceneObject.IsDestroyed);
        }
        // The id moves on with each gate passed, so after the last it equals the length of the
        // list.
        Assert.Equal(course.CheckpointsList.Length, course.CheckpointId);
        Assert.Contains(SceneObject.FindObjectsOfType<Engine.Physics.Rigidbody>(), b => b.Name == "Piece");
        game.RunFor(5.5);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Engine.Physics.Rigidbody>(), b => b.Name == "Piece");
        Assert.Empty(game.Errors);
    }
}
