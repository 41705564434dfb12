using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Platform.Settings;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests;

/// <summary>
/// A fresh headless run for the game's components: an empty in-memory settings store, the UI system,
/// physics when asked, the log lines, and the first (or the named) of the given scenes loaded ("Test" when none).
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHost(Action<Scene> build, bool physics = false, params SceneDefinition[] more)
        : this([new SceneDefinition("Test", build), .. more], physics)
    {
    }

    public GameHost(SceneDefinition[] scenes, bool physics = false, string? start = null)
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => Lines.Add((level, line)));
        SettingsStore.Close();
        Host = new EngineHost(new NullRenderBackend(1920, 1080));
        Host.AddSystem(new UiSystem());
        if (physics) Host.AddSystem(new PhysicsSystem());
        SceneManager.SetBuildList(scenes);
        if (start is null) Host.LoadFirstScene(0);
        else Assert.True(Host.LoadFirstScene(start), $"no scene {start}");
    }

    public EngineHost Host { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];
    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public void Step() => Host.Step(Frame);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until the condition holds; the unscaled seconds it took, or fails after <paramref name="max"/>.</summary>
    public double SecondsUntil(Func<bool> condition, double max = 60)
    {
        var start = Engine.Timing.Clock.UnscaledTimeAsDouble;
        Assert.True(Host.RunUntil(condition, max), "the condition never held");
        return Engine.Timing.Clock.UnscaledTimeAsDouble - start;
    }

    public void Dispose()
    {
        Host.Dispose();
        SettingsStore.Close();
    }
}
