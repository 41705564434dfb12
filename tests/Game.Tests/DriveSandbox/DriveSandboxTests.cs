/*
 * Plays one trip through the driving sandbox with scripted input: on foot to the car, in, off
 * among the traffic, to a stop and out again. The stages form one sequence, each starting from the
 * state the last one left, so their order matters. Press taps a key, while Hold and Release span a
 * stretch of driving.
 */
using System.Numerics;
using Content.DriveSandbox;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Packages.Character;
using Packages.Traffic;
using Packages.Vehicles;

namespace Game.Tests.DriveSandbox;

public class DriveSandboxTests
{
    [Fact]
    public void A_player_walks_up_to_the_car_gets_in_drives_off_among_traffic_and_gets_out_beside_it()
    {
        using var s = GameHost.Game(DriveSandboxScene.Name);
        var host = s.Host;
        var person = SceneObject.FindObjectOfType<CharacterMotor>()!;
        var car = SceneObject.FindObjectOfType<CarController>()!;
        var swap = SceneObject.FindObjectOfType<SandboxDriverSwitch>()!;
        host.RunFor(1);
        Assert.Equal(20, SceneObject.FindObjectOfType<TrafficSpawner>()!.Cars.Count);

        // Too far: E does nothing. Walk toward the car until within reach, then E.
        Press(host, Key.E);
        Assert.False(swap.Driving);
        // The condition also does the walking: at each check it turns the person toward the car,
        // on the ground plane only. Stopping half a unit inside Reach keeps the next E from
        // failing at the very edge.
        Assert.True(host.RunUntil(() =>
        {
            var to = car.Transform.Position - person.Transform.Position;
            person.Move(Vector2.Normalize(new Vector2(to.X, to.Z)));
            return to.Length() < SandboxDriverSwitch.Reach - 0.5f;
        }, 10));
        Press(host, Key.E);
        Assert.True(swap.Driving);
        Assert.False(person.SceneObject.ActiveInHierarchy);
        Assert.Same(car.GetComponentInChildren<Camera>() ?? Camera.Main, Camera.Main);

        var start = car.Transform.Position;
        host.Scripted.Hold(Key.W);
        host.RunFor(6);
        host.Scripted.Release(Key.W);
        // Traffic shares the lane, so the car may have to follow one: it is under way, not at a set speed.
        Assert.True(car.Speed > 20f, $"speed {car.Speed} km/h after 6 s");
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 25f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, "the car stays upright");

        host.Scripted.Hold(Key.S);
        Assert.True(host.RunUntil(() => car.Speed < 1f, 8), "the car brakes to a stop");
        host.Scripted.Release(Key.S);
        Press(host, Key.E);
        Assert.False(swap.Driving);
        Assert.True(person.SceneObject.ActiveInHierarchy);
        Assert.InRange(Vector3.Distance(person.Transform.Position, car.Transform.Position), 1.5f, 3.5f);
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// Down for one frame and up for another, so that the game sees both changes and a later press
    /// of the same key counts as new.
    /// </summary>
    static void Press(Engine.Hosting.EngineHost host, Key key)
    {
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }
}
