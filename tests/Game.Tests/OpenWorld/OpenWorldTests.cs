/*
 * Plays the open world from its intro through free play into missions and back, as a player would,
 * with scripted keys and mouse clicks. The longest test follows an offer through its course,
 * reward panel and double reward, and adds up the expected balance at each step. Others enter the
 * van on foot, start missions from the phone and drive into a beacon. The tests read live state
 * from the static managers, which exist once the scene is open, and nearly all finish by requiring
 * an empty error list.
 */
using System.Numerics;
using Content.OpenWorld;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Packages.Character;
using Packages.Vehicles;
using Content.OpenWorld.Missions;

namespace Game.Tests.OpenWorld;

public sealed class OpenWorldTests
{
    static GameHost Open() => GameHost.Game(GamePlayScene.Name);

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    [Fact]
    public void The_open_world_builds_without_errors()
    {
        using var game = Open();
        game.RunFor(1);
        Assert.Empty(game.Errors);
        var director = Open_World_Manger.CallMe!;
        Assert.True(director.All_properties.Length >= 4);
        Assert.True(director.CheckPoinMission.Length >= 3);
        Assert.True(director.All_Ai_Race_properties.Length >= 2);
        Assert.True(director.Is_CubeDestroyLevel_properties.Length >= 2);
        Assert.Equal(5, Controller.Players.Length);
    }

    [Fact]
    public void After_the_intro_the_player_walks_to_the_van_and_gets_in_with_E()
    {
        using var game = Open();
        // Checked before any time runs: the intro has to start with the scene itself.
        Assert.True(Controller.introTimeline!.IsPlaying);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        Assert.Equal(PlayerStatus.ThirdPerson, Controller.TpsStatus);
        Assert.True(Controller.TPSPlayer!.ActiveSelf);
        Assert.True(Hud.TpsControle!.ActiveInHierarchy);
        Assert.False(Hud.Carcontrols!.ActiveInHierarchy);

        // Walks until the enter button shows, as E is meant to work at the van and not from the
        // intro's end position.
        OpenWorldPlay.WalkToTheVan(game);
        Press(game.Host, Key.E);
        game.RunFor(0.5);

        Assert.Equal(PlayerStatus.DriftMode, Controller.TpsStatus);
        Assert.NotNull(Controller.ControllerCar);
        Assert.True(Hud.Carcontrols.ActiveInHierarchy);
        // The person is switched off while the van is driven, so there are never two controlled
        // bodies.
        Assert.False(Controller.TPSPlayer!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_offer_after_free_play_runs_a_course_to_its_reward_and_back_to_free_play()
    {
        // Declared before the game, as are the ad settings, so both are in place while the scene
        // is built and are disposed after it, in reverse order.
        using var dollars = new Dollars();
        // The ad network never fills, so the double reward first finds no video.
        using var noFill = Packages.Ads.AdNetworkSettings.Use(new() { Fill = 0 });
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var before = PrefsManager.GetCoinsValue();
        // Coins and index are read before the offer, so the later checks measure just what this
        // mission changed.
        var index = PrefsManager.GetMissionNo();

        var waited = game.SecondsUntil(() => Hud.CallManager!.ActiveSelf, 30);
        // The offer is due about 20 s into free play; the range leaves a second either way.
        Assert.InRange(waited, 19, 21);
        // The game slows to a fifth while the offer is open and must return to full speed once it
        // is accepted.
        Assert.Equal(0.2f, Clock.TimeScale, 3);
        Assert.NotEqual("", Hud.MissionStamentText!.Value);

        Press(game.Host, Key.Enter);
        Assert.False(Hud.CallManager!.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        var director = Open_World_Manger.CallMe!;
        game.SecondsUntil(() => director.properties != null, 5);
        var mission = director.properties!;
        // The index read before the offer selects the template; the running mission is matched to
        // it by title.
        Assert.Equal(director.All_properties[index]!.MissionTilte, mission.MissionTilte);
        Assert.Equal(PlayerStatus.DriftMode, Controller.TpsStatus);

        // The intro ends; then the van is put through each gate in order.
        var course = mission.checkpointController!;
        game.SecondsUntil(() => course.Enabled && Hud.CheckPointBar!.ActiveSelf, 10);
        var car = Controller.ControllerCar!;
        var route = Controller.DefultMapath!;
        game.RunFor(0.3);
        Assert.True(route.line!.SceneObject.ActiveInHierarchy, "the route line shows");
        Assert.True(route.line.PositionCount >= 2, $"route of {route.line.PositionCount} points");
        foreach (var gate in course.CheckpointsList)
        {
            // Checked before each move: the route has to point at the first child of the gate that
            // is next, so passing one gate must already have aimed it at the following one.
            Assert.Same(gate!.Transform.GetChild(0), route.Target);
            car.Transform.Position = gate.Transform.Position with { Y = 1f };
            game.RunFor(0.3);
        }
        // The counter equals the number of gates passed, so after the last one it is the length of
        // the list.
        Assert.Equal(course.CheckpointsList.Length, course.CheckpointId);

        // The panel's lines, once counted, are what the balance got: the reward and the time bonus, once.
        game.SecondsUntil(() => Hud.MissionCompleRewardpanel!.ActiveSelf, 6);
        var bonus = TimeController_new.Instance!.panelValue;
        Assert.InRange(bonus, 200, 400);
        var balance = before + mission.Reawed + bonus;
        Assert.Equal(balance, PrefsManager.GetCoinsValue());
        game.RunFor(3);
        Assert.Equal([Dollar(mission.Reawed), Dollar(bonus), Dollar(balance)],
            new[] { "Mission reward value", "Time bonus value", "Balance value" }.Select(RewardLine));
        // The course took less than a minute, so the line reads like 00:42:315.
        Assert.Matches(@"^00:\d\d:\d{3}$", RewardLine("Time value"));

        // The double reward: with no video it grants nothing and says so; with one, the reward once more, once.
        var twice = Hud.MissionCompleRewardpanel!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "DoubleRewardBtn");
        Click(game.Host, twice);
        Assert.True(Hud.NoVideo!.ActiveInHierarchy);
        Assert.Equal(balance, PrefsManager.GetCoinsValue());
        // From here a video is ready, so the same button that paid nothing before now grants the
        // reward.
        new SceneObject("Ads").AddComponent(new Quorvel_Mediation.Quorvel_Admob { RewardedVideos = new VideoReady() });
        Click(game.Host, twice);
        balance += mission.Reawed;
        Assert.Equal(balance, PrefsManager.GetCoinsValue());
        // With the button gone the reward cannot be doubled again.
        Assert.False(twice.SceneObject.ActiveSelf);
        Assert.Equal(Dollar(2 * mission.Reawed), RewardLine("Mission reward value"));

        Press(game.Host, Key.Enter);
        game.RunFor(2);
        // Closing the panel leaves the balance as it was, so nothing is credited twice.
        Assert.Equal(balance, PrefsManager.GetCoinsValue());

        Assert.False(Hud.MissionCompleRewardpanel!.ActiveSelf);
        // The ternary applies the type's own != null first, so an object that operator counts as
        // gone arrives as a real null. Assert.Null by itself looks at the reference alone.
        Assert.Null(director.properties != null ? director.properties : null);
        Assert.False(director.Missionon);
        // Both sides are reduced by the number of missions, so the check also holds when the index
        // wraps: with 4 missions, index 3 is followed by 0.
        Assert.Equal((index + 1) % director.All_properties.Length, PrefsManager.GetMissionNo() % director.All_properties.Length);
        Assert.True(Hud.Carcontrols!.ActiveSelf);
        Assert.False(Controller.isPanelOn);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_phone_starts_a_race_with_its_rivals_and_a_box_course_at_night()
    {
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var director = Open_World_Manger.CallMe!;

        Controller.ShowMoblie();
        director.Ai_Mission();
        game.SecondsUntil(() => director.properties != null, 5);
        var race = director.properties!;
        Assert.True(race.IsAi_Mission);
        Assert.Equal(PlayerStatus.DriftMode, Controller.TpsStatus);
        // One rival is spawned for each prefab of the first race.
        Assert.Equal(director.All_Ai_Race_properties[0]!.JeepPrefabs.Length, race.spawnedJeep.Count);
        game.SecondsUntil(() => race.isgo, 20);
        game.RunFor(4);
        // One may wait behind the player's standing van: the one in front drives off.
        var rival = race.spawnedJeep.Select(j => j.GetComponentInChildren<ComputerDriver>()!).MaxBy(d => d.Car!.Speed)!;
        Assert.True(rival.Enabled);
        Assert.True(rival.Car!.Speed > 5f, $"the rival drives off ({rival.Car.Speed} km/h)");

        // Ends the race without driving it: the failed panel is opened and left for the open
        // world, which must remove the rivals.
        Hud.ShowWasted();
        Hud.ContinueopenWorld();
        game.RunFor(0.5);
        Assert.Empty(FindRivals());
        Controller.ShowMoblie();
        director.Cube_Mission();
        // Asks for a box course explicitly, so a race still held by the director would not end the
        // wait.
        game.SecondsUntil(() => director.properties != null && director.properties.IsCubeDestroyLevel, 5);
        Assert.Same(Engine.Rendering.Sky.Night, Engine.Rendering.RenderSettings.Sky);
        Assert.True(Controller.snowParticleSystem!.IsPlaying);
        // In a box course the gate itself contains the box to break.
        Assert.NotNull(director.properties!.checkpointController!.CheckpointsList[0]!.GetComponentInChildren<BreakableBox>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Driving_into_a_beacon_starts_a_checkpoint_course_and_the_beacons_hide_until_it_ends()
    {
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var director = Open_World_Manger.CallMe!;
        Controller.Currencar = Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()];
        Controller.GetinCar();
        game.RunFor(0.5);

        // Single also proves that there is exactly one checkpoint beacon.
        var beacon = SceneObject.FindObjectsOfType<MissionTrigger>().Single(t => t.Kind == MissionKind.Checkpoint);
        Controller.ControllerCar!.Transform.Position = beacon.Transform.Position with { Y = 1f };
        game.SecondsUntil(() => director.properties != null, 5);
        Assert.Equal(director.CheckPoinMission[PrefsManager.GetCheckPoinMission()]!.MissionTilte, director.properties!.MissionTilte);
        // The beacons' common parent is switched off, so no second mission can be started by
        // driving into one.
        Assert.False(director.AllMissionTrgger!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    static ComputerDriver[] FindRivals() => SceneObject.FindObjectsOfType<ComputerDriver>();

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that two presses in a row are
    /// seen as two.
    /// </summary>
    static void Press(EngineHost host, Key key)
    {
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }

    /// <summary>
    /// The invariant culture fixes the separator, so 12500 gives $12,500 on any machine.
    /// </summary>
    static string Dollar(int coins) => "$" + coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds a line by its object's name; Single throws if the name is missing or occurs twice.
    /// </summary>
    static string RewardLine(string name) =>
        Hud.MissionCompleRewardpanel!.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.SceneObject.Name == name).Value;

    /// <summary>
    /// A video that is always available and pays within the call, so the balance can be checked
    /// right after the click.
    /// </summary>
    sealed class VideoReady : Quorvel_Mediation.IRewardedVideo
    {
        public bool checkRewardAD() => true;
        public void showRewardVideo(Quorvel_Mediation.Quorvel_Admob.RewardUserDelegate reward) => reward();
    }

    /// <summary>
    /// Requires the button to be clickable first, so a covered or hidden one fails with its name.
    /// Move, press and release each get a frame of their own, because the UI sees input once per
    /// frame.
    /// </summary>
    static void Click(EngineHost host, Engine.UI.Button button)
    {
        Assert.True(Engine.UI.UiSystem.IsClickable(button), $"{button.SceneObject.Name} can be clicked");
        host.Scripted.MoveMouse(Engine.UI.UiLayout.Of(button.SceneObject).Rect.Center);
        host.RunFrames(1);
        host.Scripted.Mouse(0, true);
        host.RunFrames(1);
        host.Scripted.Mouse(0, false);
        host.RunFrames(1);
    }
}
