using App;
using App.Autoplay;
using Content.OpenWorld;
using Engine.Audio;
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
        using (var host = NewHost())
        {
            coinsBefore = PrefsManager.GetCoinsValue();
            var pilot = new AutoplayPilot(Start.Seed);
            host.InputSource = pilot;
            host.RunFor(PlaySeconds);
            record = pilot.Record;
            coinsAfter = PrefsManager.GetCoinsValue();
            indices = StoredIndices();
        }

        Assert.True(record.Completed >= 3, $"only {record.Summary}");
        // A mission the pilot cannot finish in its time is a fault of the course, the route or the driving.
        Assert.True(record.Failed == 0, record.Summary);
        Assert.True(coinsAfter - coinsBefore >= record.Rewards, $"coins {coinsBefore} → {coinsAfter}, rewards {record.Rewards}");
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

    EngineHost NewHost() => GameHost.Create(new NullRenderBackend(), new NullAudioBackend(), Start, _data.FullName);

    static int[] StoredIndices() =>
        [PrefsManager.GetMissionNo(), PrefsManager.GetCheckPoinMission(), PrefsManager.Get_Ai_Race_Mission(), PrefsManager.Get_Is_CubeDestroyLevel_Mission()];
}
