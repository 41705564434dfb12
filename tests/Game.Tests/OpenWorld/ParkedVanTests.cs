/*
 * Runs the open-world scene and checks the van that stands parked when it starts. One test is
 * geometry alone: it walks the town's lanes and asks whether a passing car would touch the van or
 * the pick-up bay. The other plays the hand-over, letting the intro run out, accepting a mission
 * on foot and getting out again. Both reach the scene through static instances, so a GameHost must
 * be running before Controller or Dummy is read.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Engine.Physics;
using Packages.Traffic;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

/// <summary>The selected van where the open world starts: in a bay off the road, the one van the player gets into.</summary>
public sealed class ParkedVanTests
{
    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static SceneObject Dummy => Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()]!;

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Fact]
    public void The_parked_van_and_the_pick_up_bay_stand_clear_of_every_traffic_lane()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        var layout = new TownLayout(GamePlayScene.Town);
        var box = Dummy.GetComponent<BoxCollider>()!;
        var obstacle = new TrafficObstacle(Dummy.Transform, box, null, 0f).Footprint();
        // The bay is tested with the parked van's own size and heading; only the centre moves.
        // World X and Z become the footprint's X and Y.
        var pickUp = obstacle with { Centre = new Vector2(GamePlayScene.PickUpBay(layout).X, GamePlayScene.PickUpBay(layout).Z) };
        // A traffic car is 1.8 m wide and keeps 0.4 m each side clear.
        const float halfWidth = 0.9f + 0.4f;
        foreach (var lane in layout.Lanes.Lanes)
            for (var d = 0f; d <= lane.Length; d += 0.5f)
            {
                var p = lane.PointAt(d, out var dir);
                var along = Vector2.Normalize(new Vector2(dir.X, dir.Z));
                Assert.False(obstacle.Across(new Vector2(p.X, p.Z), along, halfWidth, 0.25f, Vector2.Zero, out _), $"the parked van is in a lane at {p}");
                Assert.False(pickUp.Across(new Vector2(p.X, p.Z), along, halfWidth, 0.25f, Vector2.Zero, out _), $"the pick-up bay is in a lane at {p}");
            }
    }

    [Fact]
    public void Accepting_on_foot_drives_the_one_parked_van_unharmed_and_getting_out_steps_onto_the_park()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        // Taken before the mission is accepted, because accepting switches the dummy off.
        var parkedAt = Dummy.Transform.Position;

        UiManagerObject_Qv.instance!.AcceptMission();
        game.RunFor(2);
        var van = Controller.ControllerCar!;
        Assert.False(Dummy.ActiveSelf);
        // Height is ignored. Two here would mean the driven van appeared beside the parked one,
        // zero that it appeared somewhere else.
        var vansHere = CarController.Live.Count(c => c.SceneObject.ActiveInHierarchy && Vector3.Distance(Flat(c.Transform.Position), Flat(parkedAt)) < 6f);
        Assert.Equal(1, vansHere);
        Assert.Equal(100f, van.GetComponent<Playerhitcar>()!.currentHealth);

        // Out again before the mission moves it: the player stands on the park behind the bay, not on the road.
        Controller.GetOut();
        game.RunFor(0.5);
        var person = Controller.TPSPlayer!.Transform.Position;
        var layout = new TownLayout(GamePlayScene.Town);
        // The kerb lies half a road width from the junction's centre on the +X side, so a larger X
        // is off the road.
        var kerb = layout.Junction(2, 1).X + layout.Settings.RoadWidth / 2f;
        Assert.True(person.X > kerb + 0.3f, $"the player got out at {person}, the kerb is at x = {kerb}");
        Assert.True(Vector3.Distance(Flat(person), Flat(van.Transform.Position)) < 4f);
        Assert.Empty(game.Errors);
    }
}
