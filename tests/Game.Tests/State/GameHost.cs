using Content;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests;

/// <summary>
/// A fresh headless run for the game's components: an empty in-memory settings store, the UI system,
/// physics and sound when asked, the log lines, and the first (or the named) of the given scenes loaded ("Test" when none).
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHost(Action<Scene> build, bool physics = false, params SceneDefinition[] more)
        : this([new SceneDefinition("Test", build), .. more], physics)
    {
    }

    public GameHost(SceneDefinition[] scenes, bool physics = false, string? start = null, IAudioBackend? audio = null)
        : this(new HostSpec { Physics = physics, Audio = audio, Scenes = scenes, FirstScene = start, Width = 1920, Height = 1080 })
    {
        if (start is not null) Assert.Contains(scenes, s => s.Name == start);
    }

    /// <summary>A host of the given variant, with the log lines heard.</summary>
    public GameHost(HostSpec variant)
    {
        var spec = variant with
        {
            LogListener = (level, line) => Lines.Add((level, line)),
            EchoLog = false,
        };
        Host = GameHosts.Build(spec);
    }

    /// <summary>
    /// The game's own host (every system, the build list) at <paramref name="scene"/>, on a screen of
    /// <paramref name="width"/> × <paramref name="height"/>, with its store in <paramref name="dataFolder"/> or in memory,
    /// and its web backend at <paramref name="backend"/> (none when null).
    /// </summary>
    public static GameHost Game(string scene, string? dataFolder = null, int width = 1920, int height = 1080, Uri? backend = null)
    {
        Assert.Contains(Content.BuildList.Scenes, s => s.Name == scene);
        return new GameHost(GameHosts.Headless with { FirstScene = scene, DataFolder = dataFolder, Width = width, Height = height, Backend = backend });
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

    public void Dispose() => Host.Dispose();
}
