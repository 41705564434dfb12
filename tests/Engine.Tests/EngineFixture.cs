using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>A fresh headless host with a one-scene build list; tests build their objects in "Test".</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(Action<Scene>? build = null, params SceneDefinition[] more)
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => Lines.Add((level, line)));
        Host = new EngineHost();
        SceneManager.SetBuildList([new SceneDefinition("Test", build ?? (_ => { })), .. more]);
        Host.LoadFirstScene("Test");
    }

    public EngineHost Host { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public void Dispose() => Host.Dispose();
}
