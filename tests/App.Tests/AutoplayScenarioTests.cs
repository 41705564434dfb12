using App;
using App.Autoplay;
using Content.OpenWorld;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace App.Tests;

/// <summary>
/// The demo pilot as the engine of a scenario: the app's own host, headless with physics, on a fresh data
/// folder, played only through input for ten virtual minutes; then the app restarted on the same folder.
/// </summary>
public sealed class AutoplayScenarioTests : IDisposable
{
    const double PlaySeconds = 600;
    static readonly RunStart Start = new(Seed: 1, GamePlayScene.Name);

    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("autoplay-");
    readonly List<string> _errors = [];

    public AutoplayScenarioTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => { if (level == LogLevel.Error) _errors.Add(line); });
    }

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Ten_minutes_of_autoplay_finish_missions_whose_coins_and_indices_survive_a_restart()
    {
        PilotRecord record;
        int coinsBefore;
        int coinsAfter;
        int[] indices;
        string[][] lists;
        using (var host = NewHost())
        {
            coinsBefore = PrefsManager.GetCoinsValue();
            var pilot = new AutoplayPilot(Start.Seed);
            host.InputSource = pilot;
            host.RunFor(PlaySeconds);
            // Play on to the end of a mission under way, so that its reward panel has been closed and its index moved on.
            Assert.True(host.RunUntil(() => Open_World_Manger.CallMe is { Missionon: false } && !UiManagerObject_Qv.instance!.MissionCompleRewardpanel!.ActiveSelf, 180));
            record = pilot.Record;
            coinsAfter = PrefsManager.GetCoinsValue();
            // Every change of the balance is in the history, so the history adds up to it.
            Assert.Equal(coinsAfter, CoinLedger.Sum());
            indices = StoredIndices();
            lists = Lists();
        }

        Assert.True(record.Completed >= 3, $"only {record.Summary}");
        // A mission the pilot cannot finish in its time is a fault of the course, the route or the driving.
        Assert.True(record.Failed == 0, record.Summary);
        // The balance moved by exactly what the result panels and the daily reward credited, less what refuels,
        // repairs and vans cost.
        Assert.Equal(0, coinsBefore);
        Assert.Equal(record.Credited + record.Claimed - record.Spent, coinsAfter);
        Assert.Equal(1000 * (record.Refuels + record.Repairs) + record.SpentOnVans, record.Spent);
        // Each kind's stored index moved on once per mission of that kind, wrapping round its list.
        for (var kind = 0; kind < lists.Length; kind++)
        {
            var played = record.CompletedTitles.Count(lists[kind].Contains);
            Assert.True(indices[kind] % lists[kind].Length == played % lists[kind].Length, $"list {kind}: index {indices[kind]} after {played} missions");
        }
        Assert.Contains(indices, i => i > 0);
        Assert.Empty(_errors);

        using (var restarted = NewHost())
        {
            restarted.RunFrames(1);
            Assert.Equal(coinsAfter, PrefsManager.GetCoinsValue());
            Assert.Equal(indices, StoredIndices());
        }
        Assert.Empty(_errors);
    }

    [Fact]
    public void An_empty_tank_and_a_wrecked_van_are_seen_to_through_the_HUD_panels_and_the_drive_goes_on()
    {
        using var host = NewHost();
        PrefsManager.SetFuel(CarNames.PoliceVan1.ToString(), 0.3f);
        // No rewarded video is ready: the pilot pays for both.
        PrefsManager.SetCoinsValue(2500);
        var pilot = new AutoplayPilot(Start.Seed);
        host.InputSource = pilot;
        Assert.True(host.RunUntil(() => pilot.Record.Refuels > 0, 90), $"no refuel: {pilot.Record.Summary}");
        host.RunFor(3);
        Assert.False(UiManagerObject_Qv.instance!.OutOfFuel!.ActiveSelf);

        var van = LevelManager_Qv.instace!.ControllerCar!;
        van.GetComponent<Playerhitcar>()!.TakeDamage(200f);
        Assert.True(host.RunUntil(() => pilot.Record.Repairs > 0, 10), $"no repair: {pilot.Record.Summary}");
        var moved = 0f;
        host.RunUntil(() =>
        {
            moved = MathF.Max(moved, MathF.Abs(van.GetComponent<Packages.Vehicles.CarController>()!.ForwardSpeed));
            return false;
        }, 15);
        Assert.True(moved > 5f, $"the van stood still after its repair ({moved:0.0} m/s)");
        Assert.Equal(2500 - 1000 - 1000, PrefsManager.GetCoinsValue());
        Assert.Equal(2000, pilot.Record.Spent);
        Assert.Empty(_errors);
    }

    [Fact]
    public void With_an_empty_tank_and_no_coins_the_pilot_gets_out_and_drives_on_in_a_van_it_phones_for()
    {
        using var host = NewHost();
        PrefsManager.SetFuel(CarNames.PoliceVan1.ToString(), 0.3f);
        var pilot = new AutoplayPilot(Start.Seed);
        host.InputSource = pilot;
        Assert.True(host.RunUntil(() =>
            LevelManager_Qv.instace.Alive()?.ControllerCar.Alive()?.GetComponent<Mydata>() is { carNumber: > 0 } data
            && data.GetComponent<Packages.Vehicles.CarController>()!.ForwardSpeed > 5f, 120), pilot.Record.Summary);
        Assert.Equal(0, PrefsManager.GetCoinsValue());
        Assert.Equal(0, pilot.Record.Refuels);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_tank_that_runs_dry_under_the_reward_panel_is_refuelled_and_the_reward_collected()
    {
        using var host = NewHost();
        PrefsManager.SetCoinsValue(5000);
        var pilot = new AutoplayPilot(Start.Seed);
        host.InputSource = pilot;
        var hud = UiManagerObject_Qv.instance!;
        Assert.True(host.RunUntil(() => hud.MissionCompleRewardpanel!.ActiveSelf, 300), pilot.Record.Summary);
        LevelManager_Qv.instace!.ControllerCar!.GetComponent<Packages.Vehicles.CarController>()!.fuelTank = 0.01f;
        Assert.True(host.RunUntil(() => hud.OutOfFuel!.ActiveSelf, 5));

        Assert.True(host.RunUntil(() => !hud.MissionCompleRewardpanel!.ActiveSelf && !hud.OutOfFuel!.ActiveSelf, 20), pilot.Record.Summary);
        Assert.Equal(1, pilot.Record.Refuels);
        Assert.Equal(5000 + pilot.Record.Credited - 1000, PrefsManager.GetCoinsValue());
        Assert.Empty(_errors);
    }

    [Fact]
    public void With_no_offer_coming_and_no_beacon_the_pilot_starts_missions_from_the_phone_and_finishes_them()
    {
        using var host = NewHost();
        var pilot = new AutoplayPilot(Start.Seed);
        host.InputSource = pilot;
        var controller = LevelManager_Qv.instace!;
        var beacons = Open_World_Manger.CallMe!.AllMissionTrgger!;
        // The offer timer never runs out and the beacons stay away (both set again as free play resumes after each mission).
        Assert.True(host.RunUntil(() =>
        {
            controller.timer = float.MaxValue;
            beacons.SetActive(false);
            return pilot.Record.Completed >= 2;
        }, 300), pilot.Record.Summary);
        Assert.Equal(2, pilot.Record.PhoneMissions);
        Assert.Equal(0, pilot.Record.OffersTaken);
        Assert.Equal(0, pilot.Record.Failed);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_recorded_autoplay_run_replays_to_the_same_place_and_store_without_the_pilot()
    {
        // The pilot acts only through input: replaying its input alone gives the same run.
        const int frames = 90 * 60;
        var recording = new MemoryStream();
        string played;
        using (var host = NewHost("played"))
        {
            var pilot = new AutoplayPilot(Start.Seed);
            host.InputSource = pilot;
            using (new InputRecorder(host, recording, Start)) host.RunFrames(frames);
            Assert.True(pilot.Record.Completed > 0, pilot.Record.Summary);
            played = Snapshot();
        }
        var (replayer, error) = InputReplayer.Open(new MemoryStream(recording.ToArray()), "autoplay");
        Assert.Null(error);
        using (replayer)
        using (var host = NewHost("replayed"))
        {
            replayer!.RunOn(host);
            Assert.Equal(frames, replayer.Frames);
            Assert.Equal(played, Snapshot());
        }
        Assert.Empty(_errors);
    }

    // Where the van is and what the store holds.
    static string Snapshot() =>
        $"{LevelManager_Qv.instace!.ControllerCar?.Transform.Position} {Engine.Platform.Settings.SettingsStore.ToJson()}";

    EngineHost NewHost(string folder) => GameHost.Create(new NullRenderBackend(), new NullAudioBackend(), Start, Path.Combine(_data.FullName, folder));

    EngineHost NewHost() => GameHost.Create(new NullRenderBackend(), new NullAudioBackend(), Start, _data.FullName);

    // The mission titles of each list, in the order of the stored indices.
    static string[][] Lists()
    {
        var director = Open_World_Manger.CallMe!;
        return [.. new[] { director.All_properties, director.CheckPoinMission, director.All_Ai_Race_properties, director.Is_CubeDestroyLevel_properties }
            .Select(list => list.Select(m => m!.MissionTilte).ToArray())];
    }

    static int[] StoredIndices() =>
        [PrefsManager.GetMissionNo(), PrefsManager.GetCheckPoinMission(), PrefsManager.Get_Ai_Race_Mission(), PrefsManager.Get_Is_CubeDestroyLevel_Mission()];
}
