using App;
using App.Autoplay;
using Content.Menu;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace App.Tests;

/// <summary>
/// A fresh install played through the front end by the demo pilot, with input only: the splash, the
/// menu, the daily reward, the garage, missions until a van is affordable, home, the unlock, play with
/// it and a mission; then home again, where the coins shown are the stored ones, and a restart.
/// </summary>
public sealed class FrontEndScenarioTests : IDisposable
{
    static readonly RunStart Start = new(Seed: 1, SplashScene.Name);

    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("front-end-");
    readonly List<string> _errors = [];

    public FrontEndScenarioTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => { if (level == LogLevel.Error) _errors.Add(line); });
    }

    public void Dispose() => _data.Delete(recursive: true);

    EngineHost NewHost() => GameHost.Create(new NullRenderBackend(), new NullAudioBackend(), Start, _data.FullName);

    [Fact]
    public void From_a_fresh_install_the_loop_buys_the_second_van_with_mission_coins_and_a_restart_keeps_it()
    {
        int stored;
        using (var host = NewHost())
        {
            var pilot = new AutoplayPilot(Start.Seed);
            host.InputSource = pilot;
            Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name, 5));
            Assert.True(host.RunUntil(() => pilot.Record.Claimed > 0, 20), pilot.Record.Summary);
            Assert.Equal(1000, pilot.Record.Claimed);

            // Missions until the second van is bought, then a mission with it.
            Assert.True(host.RunUntil(() => PrefsManager.GetPlayerState(1) == 1, 900), pilot.Record.Summary);
            var bought = pilot.Record.Completed;
            Assert.True(host.RunUntil(() => pilot.Record.Completed > bought, 300), pilot.Record.Summary);
            Assert.Equal(1, PrefsManager.GetSelectedPlayerValue());
            Assert.Equal(1, LevelManager_Qv.instace!.ControllerCar!.GetComponent<Mydata>()!.carNumber);

            // Home by the pause panel, the way a player goes.
            Assert.True(host.RunUntil(() => !UiManagerObject_Qv.instance!.MissionCompleRewardpanel!.ActiveSelf && Open_World_Manger.CallMe is { Missionon: false }, 60));
            host.InputSource = host.Scripted;
            host.Scripted.Hold(Engine.Input.Key.Escape);
            host.RunFrames(1);
            host.Scripted.Release(Engine.Input.Key.Escape);
            host.RunFrames(2);
            Assert.True(UiSystem.Click(UiManagerObject_Qv.instance!.Pause!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Home")));
            Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name && MainMenu_Qv.instance != null, 10));
            host.RunFor(2);

            stored = PrefsManager.GetCoinsValue();
            Assert.Equal(pilot.Record.Credited + pilot.Record.Claimed - pilot.Record.Spent, stored);
            Assert.Equal(5000, pilot.Record.SpentOnVans);
            Assert.Equal(stored, MainMenu_Qv.instance!.CoinBarText!.Coins);
            Assert.Equal(stored.ToString("C0"), MainMenu_Qv.instance.CoinBarText.coinsText!.Value);
        }
        Assert.Empty(_errors);

        using (var restarted = NewHost())
        {
            Assert.True(restarted.RunUntil(() => SceneManager.ActiveScene.Name == MenuScene.Name, 5));
            restarted.RunFor(2);
            Assert.Equal((stored, 1, 1), (PrefsManager.GetCoinsValue(), PrefsManager.GetPlayerState(1), PrefsManager.GetSelectedPlayerValue()));
            Assert.Equal(stored, MainMenu_Qv.instance!.CoinBarText!.Coins);
        }
        Assert.Empty(_errors);
    }
}
