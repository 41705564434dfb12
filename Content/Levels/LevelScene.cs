using Content.Data;
using Content.OpenWorld;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// The level scene ("GamePlay", right after the menu in the build list, so that a level's way home is
/// the scene before it): one level of the stored level mode ("selectMode") and level ("CURRENT_LEVEL")
/// in that mode's place, or free driving there when "GameMode" is "free". The town with its HUD and
/// vans, one mission from the mode's levels file, and the level's end panels.
/// </summary>
public static class LevelScene
{
    public const string Name = "GamePlay";
    /// <summary>The share of the tyres' grip left on the snowy night's roads.</summary>
    public const float SnowGrip = 0.7f;

    public static SceneDefinition Definition { get; } = For(DataFile.ShippedFolder);

    /// <summary>The scene built from the files of <paramref name="dataFolder"/>.</summary>
    public static SceneDefinition For(string dataFolder) => new(Name, _ => Build(dataFolder));

    /// <summary>The level played for a stored level number: 0 (never chosen) and numbers past the list play the nearest level.</summary>
    public static int LevelNumber(int stored, int count) => Math.Clamp(stored, 1, count);

    static void Build(string dataFolder)
    {
        var mode = PrefsManager.GetLevelMode();
        var place = LevelPlaces.For(mode);
        var levels = LevelCatalog.Load(dataFolder, mode, place.Settings);
        var number = LevelNumber(PrefsManager.GetCurrentLevel(), levels.Count);
        var level = levels[number - 1];
        var (hud, _, _) = GamePlayScene.BuildWorld(dataFolder, level.AsMissions(), intro: false, beacons: false, place);
        LevelPanels.Build(hud.Manager, number);
        new SceneObject("LevelPlay").AddComponent(new LevelPlay
        {
            Mode = mode,
            Level = number,
            Reward = level.Mission.Reward,
            Title = level.Mission.Title,
            Kind = level.DirectorKind,
            Free = PrefsManager.GetGameMode() == "free",
            Night = mode == 1,
            Grip = mode == 1 ? SnowGrip : 1f,
        });
    }
}
