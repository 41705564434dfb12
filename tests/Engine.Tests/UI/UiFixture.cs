using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host of a given screen size with the UI system, an empty scene, and mouse helpers.</summary>
sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = Hosts.Build(new HostSpec
        {
            Width = width,
            Height = height,
            Scenes = [new SceneDefinition("Test", _ => { })],
            LogListener = (level, line) => { if (level == LogLevel.Error) Errors.Add(line); },
            EchoLog = false,
        });
        Ui = Host.GetSystem<UiSystem>()!;
        Host.Step(1f / 60f); // the screen size is taken at the start of a frame
    }

    public EngineHost Host { get; }
    public UiSystem Ui { get; }
    public List<string> Errors { get; } = [];

    public Canvas Canvas(int sortOrder = 0) => UiFactory.Canvas("Canvas " + sortOrder, sortOrder);

    /// <summary>A plain button (an image and the button) placed in reference units.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        UiRect.Of(o).Place(UiAnchor.TopLeft, position, size);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public void MoveTo(Vector2 p)
    {
        Host.Scripted.MoveMouse(p);
        Frame();
    }

    public void Press(Vector2 p)
    {
        Host.Scripted.MoveMouse(p);
        Host.Scripted.Mouse(0, true);
        Frame();
    }

    public void Release(Vector2 p)
    {
        Host.Scripted.MoveMouse(p);
        Host.Scripted.Mouse(0, false);
        Frame();
    }

    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    public void Frame() => Host.Step(1f / 60f);

    public void Dispose() => Host.Dispose();
}
