/*
 * Tests the two layers that keep the player in town: the wall itself and the StayInTown guard that
 * brings back whatever gets past it. The first test throws a van at the east wall by road, ramp,
 * jump and flight, and demands that the guard never had to act. The others place the van or the
 * person outside by force and expect them on a lane within a tenth of a second. The guard's
 * Returns counter is what tells the wall's work from the guard's.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Packages.Character;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

/// <summary>The town's edge: a wall no van drives, jumps or walks through, and a way back to the road if anything gets out anyway.</summary>
public sealed class TownEdgeTests
{
    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static Vector2 Inside => TownBoundary.Inside(new TownLayout(GamePlayScene.Town));

    // The inner face of the town wall.
    static float WallX => Inside.X + 1.2f;

    /// <summary>
    /// The columns are the speed in km/h, whether a ramp is placed, whether the van jumps, how many
    /// metres farther back it starts and, if above zero, the height it flies in at.
    /// </summary>
    [Theory]
    [InlineData(140f, false, false, 0f, 0f)]                // flat out into the barriers
    [InlineData(154f, true, false, 0f, 0f)]                 // at the nitro's limit off a ramp that ends at the barriers
    [InlineData(154f, true, true, 10f, 0f)]                 // a jump on a ramp farther back
    [InlineData(60f, true, true, 10f, 0f)]
    [InlineData(154f, false, false, 0f, 6f)]                // flying over the barriers into the wall, higher than it looks
    public void No_van_leaves_the_town_through_or_over_the_wall(float kmh, bool ramp, bool jump, float rampEarlier, float flying)
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        var van = OpenWorldPlay.DriveTheVan(game, settle: 1.5);
        var guard = SceneObject.FindObjectOfType<StayInTown>()!;
        // East along the middle road toward the ring road, the ramp 50 m ahead.
        var start = new Vector3(WallX - 58f - rampEarlier, 1f, -2.6f);
        van.Teleport(start, EulerMath.FromEuler(0f, 90f, 0f));
        game.RunFor(0.5);
        // A flying case skips the road: the van is moved again, to 15 m before the wall, with some
        // upward speed to follow.
        if (flying > 0f) van.Teleport(new Vector3(WallX - 15f, flying, -2.6f), EulerMath.FromEuler(0f, 90f, 0f));
        // Converts km/h to metres a second along +X, the way the van faces at yaw 90: 154 becomes
        // about 42.8.
        van.Rigidbody!.Velocity = new Vector3(kmh / 3.6f, flying > 0f ? 3f : 0f, 0f);
        van.ThrottleInput = 1f;
        van.BoostInput = kmh > 140f ? 2.5f : 1f;
        if (ramp) Controller.InstiateRamp();
        // Starts as true when the case has no jump, so the loop never triggers one; otherwise the
        // jump fires once, 50 m from the start.
        var jumped = !jump;
        var farthest = 0f;
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            game.Step();
            var x = van.Transform.Position.X;
            // The maximum is kept because a van that broke through and bounced back would look
            // fine at the end.
            farthest = MathF.Max(farthest, x);
            if (!jumped && x > start.X + 50f)
            {
                Controller.Setjump();
                jumped = true;
            }
        }
        Assert.True(farthest < WallX, $"the van's middle reached x = {farthest:F1}, the wall is at {WallX:F1}");
        // Zero returns shows that the wall held by itself; a rescue by the guard would otherwise
        // hide a gap.
        Assert.Equal(0, guard.Returns);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(200f, 1f, 30f)]                             // out past the wall
    [InlineData(20f, -30f, -40f)]                           // fallen through the ground
    public void A_van_that_gets_out_anyway_is_back_on_a_road_and_the_mission_runs_on(float x, float y, float z)
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        var van = OpenWorldPlay.DriveTheVan(game, settle: 1.5);
        var director = Open_World_Manger.CallMe!;
        Controller.ShowMoblie();
        director.CheckPointMission();
        game.SecondsUntil(() => director.properties != null, 5);
        game.RunFor(8);
        Assert.True(director.Missionon);

        // Fetched again after the mission has begun, so that the teleport moves the car being
        // driven now.
        van = Controller.ControllerCar!.GetComponent<CarController>()!;
        van.Teleport(new Vector3(x, y, z), Quaternion.Identity);
        game.RunFor(0.1);
        var at = van.Transform.Position;
        Assert.True(MathF.Abs(at.X) < Inside.X && MathF.Abs(at.Z) < Inside.Y && at.Y > 0f, $"the van is at {at}");
        Assert.True(OnALane(at), $"{at} is on no lane");
        game.RunFor(3);
        Assert.True(director.Missionon);
        Assert.False(UiManagerObject_Qv.instance!.DeadPanel!.ActiveSelf);
        Assert.Equal(1, SceneObject.FindObjectOfType<StayInTown>()!.Returns);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_person_on_foot_is_stopped_by_the_wall_and_brought_back_if_out_anyway()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var person = Controller.TPSPlayer!.GetComponent<CharacterMotor>()!;
        person.Body!.Velocity = Vector3.Zero;
        person.Transform.Position = new Vector3(WallX - 8f, 0.3f, 20f);
        for (var frame = 0; frame < 10 * 60; frame++)
        {
            person.Move(Vector2.UnitX, run: true);
            game.Step();
        }
        // The lower bound shows that the person really walked the 8 m to the wall and was not held
        // up earlier.
        Assert.InRange(person.Transform.Position.X, WallX - 3f, WallX);

        person.Transform.Position = new Vector3(WallX + 30f, 0.3f, 20f);
        game.RunFor(0.1);
        Assert.True(OnALane(person.Transform.Position), $"the person is at {person.Transform.Position}");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Height is dropped before projecting, so only the sideways distance counts: under 1.5 m from
    /// any lane is on the road.
    /// </summary>
    static bool OnALane(Vector3 p) =>
        new TownLayout(GamePlayScene.Town).Lanes.Lanes.Any(l => { l.Project(p with { Y = 0f }, out var off); return off < 1.5f; });
}
