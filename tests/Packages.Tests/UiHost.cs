using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform.Settings;
using Engine.Scenes;
using Engine.UI;

namespace Packages.Tests;

/// <summary>
/// A fresh headless host at the reference resolution (a reference unit is a pixel) with the UI system,
/// an in-memory settings store, the log lines, and mouse helpers. The first scene of the build list is loaded.
/// </summary>
sealed class UiHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiHost(params SceneDefinition[] scenes)
    {
        Host = Hosts.Build(new HostSpec
        {
            Width = 1920,
            Height = 1080,
            Scenes = scenes.Length > 0 ? scenes : [new SceneDefinition("Test", _ => { })],
            LogListener = (level, line) => Lines.Add((level, line)),
            EchoLog = false,
        });
        Ui = Host.GetSystem<UiSystem>()!;
        Host.Step(Frame); // the screen size is taken at the start of a frame
    }

    public EngineHost Host { get; }
    public UiSystem Ui { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public IEnumerable<string> Logged(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Line);

    public void Step() => Host.Step(Frame);

    public void Press(Vector2 p)
    {
        Host.Scripted.MoveMouse(p);
        Host.Scripted.Mouse(0, true);
        Step();
    }

    public void MoveTo(Vector2 p)
    {
        Host.Scripted.MoveMouse(p);
        Step();
    }

    public void Release(Vector2 p)
    {
        Host.Scripted.MoveMouse(p);
        Host.Scripted.Mouse(0, false);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
