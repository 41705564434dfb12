/*
 * Checks the geometry and the start-up of the courses in the real open world scene. Some tests
 * read the director's mission templates straight after the scene opens and do arithmetic on gates,
 * waypoints and spawn points. The others start a checkpoint mission and watch what appears while
 * it loads or when a gate is passed. Positions are compared with the town's pitch and lane offset,
 * so the checks follow the town settings.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.OpenWorld;

/// <summary>The built courses as a driver meets them: gates a van in its lane drives through, rivals that start fair, offers that wait.</summary>
public sealed class MissionCourseTests
{
    static GameHost Open() => GameHost.Game(GamePlayScene.Name);

    /// <summary>
    /// Joins the four template arrays, so a rule checked over this sequence covers every mission
    /// kind.
    /// </summary>
    static IEnumerable<Open_World_Properties> Templates(Open_World_Manger director) =>
        director.All_properties.Concat(director.CheckPoinMission).Concat(director.All_Ai_Race_properties).Concat(director.Is_CubeDestroyLevel_properties)!;

    [Fact]
    public void A_van_in_either_lane_of_a_gates_road_drives_through_its_trigger()
    {
        using var game = Open();
        var town = GamePlayScene.Town;
        var origin = new TownLayout(town).Junction(0, 0);
        foreach (var mission in Templates(Open_World_Manger.CallMe!))
            foreach (var gate in mission.checkpointController!.CheckpointsList)
            {
                var at = gate!.Transform.Position;
                // Position in units of town pitch from the first junction: whole numbers lie on a
                // road line, fractions between two of them.
                var (u, v) = ((at.X - origin.X) / town.Pitch, (at.Z - origin.Z) / town.Pitch);
                // A gate at u = 1.5, v = 2 stands between two junctions on a road along X, so its
                // lanes lie to either side in Z. At u = 1, v = 1.5 it is the other way round.
                var alongX = MathF.Abs(u - MathF.Round(u)) > 0.01f;
                if (!alongX && MathF.Abs(v - MathF.Round(v)) < 0.01f) continue; // at a junction: every way in is across it
                var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
                var box = gate.GetComponent<BoxCollider>()!;
                foreach (var side in new[] { -1f, 1f })
                {
                    // The middle of a van keeping to its lane goes through the trigger, not just a wing mirror.
                    var local = Vector3.Transform(across * side * town.LaneOffset, Quaternion.Inverse(gate.Transform.Rotation));
                    // The lane offset was turned into the gate's own frame by the inverse
                    // rotation, so it can be compared with half the box size whichever way the
                    // gate faces.
                    Assert.True(MathF.Abs(local.X) <= box.Size.X / 2f && MathF.Abs(local.Z) <= box.Size.Z / 2f,
                        $"'{mission.MissionTilte}' {gate.SceneObject.Name} at {at}: a van in the lane passes it by");
                }
            }
        Assert.Empty(game.Errors);
    }

    // A leg from one waypoint to the next that is not along one road cuts across a block, through its buildings or park.
    [Fact]
    public void A_race_s_rivals_drive_round_the_corners_along_the_roads()
    {
        using var game = Open();
        foreach (var race in Open_World_Manger.CallMe!.All_Ai_Race_properties)
        {
            // The player's start is put in front of the waypoints, so the first leg the rivals
            // drive is checked too.
            var points = race!._RCC_AIWaypointsContainer[0]!.Transform.Children.Select(c => c.Position).Prepend(race.FirstPosition!.Position).ToList();
            for (var i = 1; i < points.Count; i++)
            {
                var leg = points[i] - points[i - 1];
                // A leg along one road may still change from one lane to the other, which shifts
                // it sideways by twice the lane offset; 0.1 m allows for rounding. A diagonal leg
                // is long in both X and Z and fails.
                Assert.True(MathF.Min(MathF.Abs(leg.X), MathF.Abs(leg.Z)) <= 2f * GamePlayScene.Town.LaneOffset + 0.1f,
                    $"'{race.MissionTilte}': the rivals' leg {i} from {points[i - 1]} to {points[i]} crosses a block");
            }
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_passed_gate_bursts_into_sparks_that_are_gone_in_two_seconds()
    {
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var controller = LevelManager_Qv.instace!;
        controller.Currencar = controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()];
        controller.GetinCar();
        game.RunFor(0.5);
        Open_World_Manger.CallMe!.CheckPointMission();
        // The gates count once the course controller is enabled, so moving the van earlier would
        // prove nothing.
        game.SecondsUntil(() => Open_World_Manger.CallMe.properties?.checkpointController?.Enabled == true, 20);
        var course = Open_World_Manger.CallMe.properties!.checkpointController!;
        static int Sparks() => SceneObject.FindObjectsOfType<Engine.Rendering.ParticleSystem>().Where(p => p.Name.StartsWith("Gate sparks")).Sum(p => p.ParticleCount);
        Assert.Equal(0, Sparks());

        controller.ControllerCar!.Transform.Position = course.CurrentCheckpoint!.Transform.Position with { Y = 1f };
        game.RunFor(0.3);
        Assert.Equal(1, course.CheckpointId);
        Assert.True(Sparks() >= 100, $"{Sparks()} sparks");
        // Together with the 0.3 s above, this looks at most 2.3 s after the burst.
        game.RunFor(2);
        Assert.Equal(0, Sparks());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void No_rival_starts_ahead_of_the_player_in_the_players_lane()
    {
        using var game = Open();
        foreach (var race in Open_World_Manger.CallMe!.All_Ai_Race_properties)
        {
            var start = race!.FirstPosition!;
            foreach (var spawn in race.spawnPoints)
            {
                var offset = spawn!.Position - start.Position;
                // Projecting the offset on the start's own axes makes the check independent of the
                // race's heading. A rival 6 m ahead and 1 m to the side fails; one 6 m ahead and 3
                // m to the side, or anywhere behind, passes.
                var ahead = Vector3.Dot(offset, start.Forward);
                var beside = MathF.Abs(Vector3.Dot(offset, start.Right));
                Assert.False(ahead > 0.5f && beside < 2f, $"'{race.MissionTilte}' {spawn.SceneObject.Name} blocks the player's lane {ahead:0} m ahead");
            }
        }
    }

    [Fact]
    public void An_offer_due_while_a_mission_loads_waits_and_only_that_mission_runs()
    {
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var controller = LevelManager_Qv.instace!;
        var hud = UiManagerObject_Qv.instance!;
        // Makes the next offer fall due half a second from now, while the mission started on the
        // next line is still loading.
        controller.timer = 0.5f;
        Open_World_Manger.CallMe!.CheckPointMission();
        var offered = false;
        game.Host.RunUntil(() =>
        {
            offered |= hud.CallManager!.ActiveSelf;
            // Never satisfied on purpose: the run lasts the full 4 s and the panel is sampled at
            // each check, so an offer that shows briefly is caught as well.
            return false;
        }, 4);
        Assert.False(offered, "an offer came up while the mission loaded");
        Assert.Single(SceneObject.FindObjectsOfType<Open_World_Properties>());
        Assert.Empty(game.Errors);
    }
}
