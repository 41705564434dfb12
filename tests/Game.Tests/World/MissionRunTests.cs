/*
 * Runs accepted missions through their life: the intro that holds the car, the start of the timer,
 * the race countdown with its rivals, the night setting of box courses, and the clean-up when the
 * mission is destroyed. Each test changes the mission templates first, then sets a kind flag on
 * the director and calls Accept, because the created mission takes its setup from the template.
 * Times are measured by stepping the host, so expected values are ranges a few frames wide.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;

namespace Game.Tests.World;

public sealed class MissionRunTests
{
    /// <summary>
    /// Height is left free while sideways movement and turning are locked, so the car can still
    /// settle on the ground.
    /// </summary>
    const RigidbodyConstraints Held =
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    /// <summary>
    /// Starts a checkpoint mission and lets 0.05 s pass so that its opening steps have run. Callers
    /// that measure from the return must add that 0.05 s.
    /// </summary>
    static Open_World_Properties StartCourse(MissionScene s, GameHost game)
    {
        game.Step();
        s.Director.IsCheckpoint = true;
        var mission = s.Accept();
        game.RunFor(0.05);
        return mission;
    }

    [Fact]
    public void The_intro_of_a_10_s_cut_scene_holds_the_vehicle_and_ends_after_9_1_s()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var mission = StartCourse(s, game);

        Assert.Equal(Held, s.Car.Constraints);
        // Only X and Z are compared, because the hold leaves Y free and the car may sink or
        // settle.
        Assert.Equal((s.Start.Position.X, s.Start.Position.Z), (s.Car.Transform.Position.X, s.Car.Transform.Position.Z));
        // For unit quaternions a dot product near 1 means nearly the same orientation, which
        // tolerates rounding that exact equality would not.
        Assert.True(Quaternion.Dot(s.Start.Rotation, s.Car.Transform.Rotation) > 0.9999f);
        Assert.True(mission.Timeline!.ActiveSelf);
        Assert.True(s.Hud.CutScene!.ActiveSelf);
        Assert.False(mission.checkpointController!.Enabled);
        Assert.False(s.Traffic.TrafficRoot!.ActiveSelf);
        Assert.True(s.Controller.isPanelOn);
        Assert.False(s.Hud.CarmobOn!.ActiveSelf);
        var ended = game.SecondsUntil(() => s.Timer.StartTimer, 12);

        // Adds back the time already spent in StartCourse: an end at 9.1 s after accepting is
        // measured here as about 9.05 s.
        Assert.InRange(ended + 0.05, 9.05, 9.15);
        Assert.Equal(RigidbodyConstraints.None, s.Car.Constraints);
        Assert.True(mission.checkpointController.Enabled);
        Assert.True(s.Hud.CheckPointBar!.ActiveSelf);
        Assert.Same(s.Hud.DefaultCheckPointSprite, s.Hud.CheckPointBar.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.False(s.Hud.CutScene.ActiveSelf);
        Assert.True(s.Controller.vehicleCamera!.SceneObject.ActiveSelf);
        Assert.Equal(1f, s.Hud.Carcontrols!.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(300f, s.Timer.timeToCompleteLevel, 0.1f);
    }

    [Fact]
    public void The_held_vehicle_cannot_slide_or_turn_during_the_intro()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        StartCourse(s, game);
        game.RunFor(0.5);
        // Taken after half a second of settling, so the later comparison shows only what the
        // impulses did.
        var (position, rotation) = (s.Car.Transform.Position, s.Car.Transform.Rotation);

        // Both impulses are large enough to move or spin an unheld car plainly, so staying within
        // 0.01 units proves that the constraints hold.
        s.Car.AddForce(new Vector3(50000, 0, 50000), ForceMode.Impulse);
        s.Car.AddTorque(new Vector3(0, 50000, 0), ForceMode.Impulse);
        game.RunFor(1);

        Assert.Equal(position.X, s.Car.Transform.Position.X, 0.01f);
        Assert.Equal(position.Z, s.Car.Transform.Position.Z, 0.01f);
        Assert.True(Quaternion.Dot(rotation, s.Car.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Skipping_ends_the_intro_at_once_and_cancels_the_scheduled_end()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        StartCourse(s, game);
        // Skips at about 2.05 s, well before the scheduled end at 9.1 s, which leaves that end
        // pending for the skip to cancel.
        game.RunFor(2);

        s.Director.SkipCutscene();
        Assert.True(s.Timer.StartTimer);
        Assert.Equal(RigidbodyConstraints.None, s.Car.Constraints);
        // Runs on to about 10.05 s, past the scheduled end. An uncancelled end would leave about
        // 0.95 s on the timer instead of 8 s.
        game.RunFor(8);

        // A second end would have restarted the timer at 9.1 s.
        Assert.InRange(s.Timer.elapsedTime, 7.9f, 8.1f);
    }

    // Races and box courses carry the checkpoint flag for their gates; each reports, and so advances, its
    // own kind, whichever list the director took it from (the chosen kind is never the answer here).
    [Theory]
    [InlineData("race from the checkpoint list", "checkpoint", false, true, false)]
    [InlineData("boxes from the checkpoint list", "checkpoint", false, false, true)]
    [InlineData("course from the race list", "race", true, false, false)]
    public void A_mission_with_a_course_reports_its_own_kind(string _, string chosen, bool checkpoint, bool race, bool boxes)
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // The checkpoint flag is set in all rows, so it cannot decide the kind alone: race or
        // boxes win over it, and a plain course is what remains.
        var template = chosen == "race" ? s.Director.All_Ai_Race_properties[0]! : s.Director.CheckPoinMission[0]!;
        (template.IsCheckpoint, template.IsAi_Mission, template.IsCubeDestroyLevel) = (true, race, boxes);
        game.Step();

        (s.Director.IsCheckpoint, s.Director.Is_Ai_Mission) = (chosen == "checkpoint", chosen == "race");
        s.Accept();
        // One step lets the new mission report its kind over the flags chosen for accepting it.
        game.Step();

        Assert.Equal((checkpoint, race, boxes), (s.Director.IsCheckpoint, s.Director.Is_Ai_Mission, s.Director.IsCubeDestroyLevel));
    }

    [Fact]
    public void A_race_counts_3_2_1_GO_and_its_rivals_drive_1_s_after_GO_each_from_its_own_spawn_point()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var race = s.Director.All_Ai_Race_properties[0]!;
        race.IsCheckpoint = true;
        // Three rivals for three spawn points, so each point has to be used exactly once.
        race.JeepPrefabs = [Rival(), Rival(), Rival()];
        race.spawnPoints = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("Spawn " + i) { Transform = { Position = new Vector3(10 * i, 1, -20) } }.Transform)];
        var route = new SceneObject("Route").AddComponent<RouteContainer>();
        race.JeepContainer = new SceneObject("Rivals").Transform;
        // A single route is supplied for three rivals, so all of them must end up sharing it.
        race._RCC_AIWaypointsContainer = [route];
        game.Step();

        s.Director.Is_Ai_Mission = true;
        var mission = s.Accept();
        Assert.Equal(3, mission.spawnedJeep.Count);
        Assert.Equal(3, mission.usedSpawnIndexes.Distinct().Count());
        Assert.All(mission.spawnedJeep, r => Assert.Same(mission.JeepContainer, r.Transform.Parent));
        Assert.All(mission.spawnedJeep, r => Assert.Same(route, Driver(r).WaypointsContainer));
        // Waits out the intro, so that t = 0 below is the moment the timer starts, not the moment
        // of accepting.
        game.SecondsUntil(() => s.Timer.StartTimer, 12);

        // Records a text only when it differs from the last one, with the time it was first seen;
        // frames that repeat "3" add nothing.
        var shown = new List<(string Text, double At)>();
        var t = 0.0;
        // Stops when the first rival starts driving. The 15 s limit ends the loop if it never
        // does, and the range check on t then fails.
        while (!Driver(mission.spawnedJeep[0]).Enabled && t < 15)
        {
            var text = s.Hud.countdownText!.Value;
            if (shown.Count == 0 || shown[^1].Text != text) shown.Add((text, t));
            game.Step();
            t += GameHost.Frame;
        }

        Assert.Equal(["3", "2", "1", "GO!"], shown.Select(x => x.Text));
        // Each text stays for 2.7 s, so GO! comes at 3 × 2.7 = 8.1 s, and driving follows one
        // second later at about 9.1 s. Rounding to a tenth absorbs the frame length.
        Assert.Equal([0, 2.7, 5.4, 8.1], shown.Select(x => Math.Round(x.At, 1)));
        Assert.InRange(t, 9.05, 9.15);
        Assert.All(mission.spawnedJeep, r => Assert.True(Driver(r).Enabled));
        Assert.True(mission.isgo);
        Assert.False(s.Hud.countdownText!.SceneObject.ActiveSelf);
        Assert.True(s.Hud.TimerBar!.ActiveSelf);

        SceneObject.Destroy(mission.SceneObject);
        // The step after Destroy lets the removal take effect, and with it the mission's own
        // clean-up of rivals, traffic and panel state.
        game.Step();
        Assert.All(mission.spawnedJeep, r => Assert.True(r == null));
        Assert.True(s.Traffic.TrafficRoot!.ActiveSelf);
        Assert.False(s.Controller.isPanelOn);
    }

    [Fact]
    public void Rivals_never_share_a_spawn_point_and_extra_rivals_stay_out()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var race = s.Director.All_Ai_Race_properties[0]!;
        race.spawnPoints = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Spawn " + i).Transform)];
        // Repeated because the order of the points may differ between runs; sorting accepts any
        // order but still catches a repeated or missing index.
        for (var run = 0; run < 20; run++)
        {
            // Clearing the used indices makes all four points free again, so each run starts from
            // the same state.
            race.usedSpawnIndexes.Clear();
            var taken = Enumerable.Range(0, 4).Select(_ => race.GetUniqueSpawnPoint()).ToList();
            Assert.Equal([0, 1, 2, 3], taken.Order());
        }
        // The last run left all four points taken, so a fifth request gets -1 and logs the one
        // error counted below. No point is handed out twice.
        Assert.Equal(-1, race.GetUniqueSpawnPoint());
        Assert.Single(game.Errors);
    }

    [Fact]
    public void A_box_breaking_course_plays_at_night_and_only_the_night_button_returns()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();
        s.Director.IsCubeDestroyLevel = true;

        var mission = s.Accept();
        Assert.Same(Sky.Night, RenderSettings.Sky);
        // Both buttons are hidden during the course, so the player cannot switch back to day while
        // the boxes are being broken.
        Assert.False(s.Hud.NightButten!.ActiveSelf);
        Assert.False(s.Hud.dayButten!.ActiveSelf);
        Assert.True(s.Controller.directionalLight_Night!.ActiveSelf);

        SceneObject.Destroy(mission.SceneObject);
        game.Step();
        Assert.Same(Sky.Day, RenderSettings.Sky);
        // The end brings back only the night button, since it is day again and the day button
        // would have nothing to change.
        Assert.True(s.Hud.NightButten.ActiveSelf);
        Assert.False(s.Hud.dayButten.ActiveSelf);
        Assert.True(s.Hud.CarmobOn!.ActiveSelf);
    }

    /// <summary>
    /// The car is built as a child of the template, with its driver disabled so that it waits for
    /// the end of the countdown.
    /// </summary>
    static SceneObject Rival()
    {
        var template = SceneObject.CreateTemplate("Rival");
        var car = VehicleFactory.Build(new CarSpec { WithBody = false }, Vector3.Zero, Quaternion.Identity, template.Transform);
        car.SceneObject.AddComponent(new ComputerDriver { Enabled = false });
        return template;
    }

    /// <summary>
    /// Searches the children because the driver sits on the car below the rival's root, and
    /// includes inactive objects so that a hidden rival is found as well.
    /// </summary>
    static ComputerDriver Driver(SceneObject rival) => rival.GetComponentInChildren<ComputerDriver>(includeInactive: true)!;
}
