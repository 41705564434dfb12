using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>A fresh headless host with a one-scene build list; tests build their objects in "Test".</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(Action<Scene>? build = null, params SceneDefinition[] more)
        : this(new HostSpec(), build, more)
    {
    }

    /// <summary>A host of the given variant (its scenes replaced by "Test" and <paramref name="more"/>).</summary>
    public EngineFixture(HostSpec variant, Action<Scene>? build = null, params SceneDefinition[] more)
    {
        Host = Hosts.Build(variant with
        {
            Scenes = [new SceneDefinition("Test", build ?? (_ => { })), .. more],
            FirstScene = "Test",
            LogListener = (level, line) => Lines.Add((level, line)),
            EchoLog = false,
        });
    }

    public EngineHost Host { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public void Dispose() => Host.Dispose();
}
