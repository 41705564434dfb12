using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Packages.Tests.Character;

/// <summary>A headless host with physics and UI and a one-scene build list; tests build their objects in "Test".</summary>
public sealed class HeadlessWorld : IDisposable
{
    public HeadlessWorld(Action<Scene>? build = null, int seed = 1)
    {
        Host = Hosts.Build(new HostSpec
        {
            Seed = seed,
            Physics = true,
            Scenes = [new SceneDefinition("Test", build ?? (_ => { }))],
            LogListener = (level, line) => { if (level == LogLevel.Error) Errors.Add(line); },
            EchoLog = false,
        });
    }

    public EngineHost Host { get; }
    public List<string> Errors { get; } = [];

    public void Dispose() => Host.Dispose();

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(Clock.FixedStep);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Clock.FixedStep));

    /// <summary>A static slab <paramref name="size"/> metres square whose top is at y = 0.</summary>
    public static SceneObject Ground(float size = 200f)
    {
        var o = new SceneObject("ground");
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return o;
    }

    public static SceneObject Block(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }
}
