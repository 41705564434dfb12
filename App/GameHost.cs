using Content;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform.Settings;
using Engine.Platform.Web;
using Engine.Rendering;
using Engine.Scenes;

namespace App;

/// <summary>The app's side of the game's host: the run's backends, store folder, quality, seed and first scene.</summary>
static class GameHost
{
    /// <summary>The seed of a run that names none.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The host; a null <paramref name="quality"/> is the "Auto" preset: a window run measures its first seconds, applies the level it picks and stores it as the player's quality.</summary>
    public static EngineHost Create(IRenderBackend render, IAudioBackend audio, RunStart start, string dataFolder, int? quality = QualitySettings.DefaultLevel, IReadOnlyList<SceneDefinition>? scenes = null, bool verbose = false, bool pinQuality = false, Uri? backend = null) =>
        GameHosts.Build(GameHosts.Headless with
        {
            Render = render,
            Audio = audio,
            Seed = start.Seed,
            FirstScene = start.Scene,
            DataFolder = dataFolder,
            Quality = quality ?? QualitySettings.DefaultLevel,
            // A run whose quality the command line fixed never measures; others do on a first run, and when the player picks "Auto".
            AutoQualityChosen = pinQuality ? null : QualityChoice.AutoChose,
            MeasureQualityAtStart = quality is null,
            PinQuality = pinQuality,
            Scenes = scenes ?? BuildList.Scenes,
            VerboseLog = verbose,
            Backend = backend,
        });

    /// <summary>
    /// The run's backend: the command line's address, none for "off", else the stored "BackendAddress"
    /// setting (read from the store the run opened); a stored value that is no address is logged and ignored.
    /// </summary>
    public static Uri? ChooseBackend(string? asked)
    {
        if (asked == OptionsParser.BackendOff) return null;
        var text = asked ?? SettingsStore.GetString(BackendAddress.SettingKey);
        if (text.Length == 0) return null;
        if (BackendAddress.TryParse(text, out var address, out var problem)) return address;
        Log.Warning($"The \"{BackendAddress.SettingKey}\" setting is ignored: {problem}");
        return null;
    }

    /// <summary>The graphics quality of a run: the one asked for, else the stored one (0 low to 2 high), read from the
    /// store the run opened; null on a first run: "Auto".</summary>
    public static int? ChooseQuality(int? asked) => asked ?? (PrefsManager.HasGameQuality() ? PrefsManager.GetGameQuality() : null);

    public static bool IsKnownScene(string name) => BuildList.Scenes.Any(s => s.Name == name);

    public static string KnownScenes => string.Join(", ", BuildList.Scenes.Select(s => s.Name));

    public static string FirstScene => BuildList.Scenes[0].Name;
}
