using App.Autoplay;
using Content.Levels;
using Content.Menu;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace App.Tests;

/// <summary>
/// The demo pilot plays levels of each mode in the level scene as a player would, seeing only the armed
/// gate: a checkpoint course, a race early on and a race that turns (on the snow every car slides; in the
/// desert the pilot reads the desert's own roads). The first ten levels of every mode are played by the
/// run in App/Autoplay/README.md.
/// </summary>
public sealed class LevelPilotTests : IDisposable
{
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("level-pilot-");
    readonly List<string> _errors = [];

    public LevelPilotTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => { if (level == LogLevel.Error) _errors.Add(line); });
    }

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_pilot_wins_a_course_and_two_races_of_each_mode_in_time(int mode)
    {
        var levels = LevelCatalog.Load(Content.Data.DataFile.ShippedFolder, mode, LevelPlaces.For(mode).Settings);
        foreach (var number in new[] { 1, 9, 21 })
        {
            using var host = GameHost.Create(new NullRenderBackend(), new NullAudioBackend(), new RunStart(1, MenuScene.Name), Path.Combine(_data.FullName, $"{number}"));
            host.RunFrames(2);
            PrefsManager.SetLevelMode(mode);
            PrefsManager.SetCurrentLevel(number);
            PrefsManager.SetGameMode("challange");
            SceneManager.LoadScene(LevelScene.Name);
            host.RunFrames(2);
            var pilot = new AutoplayPilot(1, levels: true);
            host.InputSource = pilot;

            var hud = () => UiManagerObject_Qv.instance.Alive();
            Assert.True(host.RunUntil(() => hud() is { } h && (h.MissionCompleRewardpanel!.ActiveSelf || h.MissionWased!.ActiveSelf), 300), $"mode {mode} level {number}: no end in 300 s");
            Assert.True(hud()!.MissionCompleRewardpanel!.ActiveSelf, $"mode {mode} level {number}: {pilot.Record.Summary}");
            Assert.True(TimeController_new.Instance!.timeToCompleteLevel > 0f);
            Assert.Equal(levels[number - 1].Mission.Reward, PrefsManager.GetCoinsValue());
        }
        Assert.Empty(_errors);
    }
}
