using Content;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace App;

/// <summary>The app's side of the game's host: the run's backends, store folder, quality, seed and first scene.</summary>
static class GameHost
{
    /// <summary>The seed of a run that names none.</summary>
    public const int DefaultSeed = 1;

    public static EngineHost Create(IRenderBackend render, IAudioBackend audio, RunStart start, string dataFolder, int quality = 2, IReadOnlyList<SceneDefinition>? scenes = null, bool verbose = false) =>
        GameHosts.Build(GameHosts.Headless with
        {
            Render = render,
            Audio = audio,
            Seed = start.Seed,
            FirstScene = start.Scene,
            DataFolder = dataFolder,
            Quality = quality,
            Scenes = scenes ?? BuildList.Scenes,
            VerboseLog = verbose,
        });

    /// <summary>The graphics quality of a run: the one asked for, else the player's stored choice (0 low to 2 high),
    /// read from the store the run opened.</summary>
    public static int ChooseQuality(int? asked) => asked ?? PrefsManager.GetGameQuality();

    public static bool IsKnownScene(string name) => BuildList.Scenes.Any(s => s.Name == name);

    public static string KnownScenes => string.Join(", ", BuildList.Scenes.Select(s => s.Name));

    public static string FirstScene => BuildList.Scenes[0].Name;
}
