using Content;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform.Settings;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace App;

/// <summary>Puts the game's host together: the backends, the settings store, the engine systems, the build list and the first scene.</summary>
static class GameHost
{
    /// <summary>The seed of a run that names none.</summary>
    public const int DefaultSeed = 1;

    public static EngineHost Create(IRenderBackend render, IAudioBackend audio, RunStart start, string dataFolder, int quality = 2)
    {
        var host = new EngineHost(render, seed: start.Seed);
        QualitySettings.SetQualityLevel(quality);
        Synth.Preload();
        SettingsStore.Open(dataFolder);
        host.AddSystem(new SettingsStoreSystem());
        host.AddSystem(new UiSystem());
        var physics = host.AddSystem(new PhysicsSystem());
        host.AddSystem(new AudioSystem(audio));
        host.AddSystem(new DebugViewSystem(physics));
        SceneManager.SetBuildList(BuildList.Scenes);
        host.LoadFirstScene(start.Scene);
        return host;
    }

    /// <summary>The graphics quality of a run: the one asked for, else the player's stored choice (0 low to 2 high).</summary>
    public static int ChooseQuality(int? asked, string dataFolder)
    {
        if (asked is { } q) return q;
        SettingsStore.Open(dataFolder);
        var stored = Math.Clamp(PrefsManager.GetGameQuality(), 0, 2);
        SettingsStore.Close();
        return stored;
    }

    public static bool IsKnownScene(string name) => BuildList.Scenes.Any(s => s.Name == name);

    public static string KnownScenes => string.Join(", ", BuildList.Scenes.Select(s => s.Name));

    public static string FirstScene => BuildList.Scenes[0].Name;
}
