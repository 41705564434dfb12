using Content;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Platform.Settings;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests;

/// <summary>A headless host with the game's systems, a fresh in-memory store and the real build list, started in one scene.</summary>
public sealed class SceneHost : IDisposable
{
    public SceneHost(string scene, int seed = 1)
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
        SettingsStore.Close();
        Host = new EngineHost(seed: seed);
        Host.AddSystem(new UiSystem());
        Host.AddSystem(new PhysicsSystem());
        Host.AddSystem(new AudioSystem(new NullAudioBackend()));
        SceneManager.SetBuildList(BuildList.Scenes);
        Assert.True(Host.LoadFirstScene(scene), $"no scene {scene}");
    }

    public EngineHost Host { get; }
    public List<string> Errors { get; } = [];

    public void Dispose() => Host.Dispose();
}
