using Content.Data;
using Content.OpenWorld;
using Content.Town;
using Content.OpenWorld.Missions;

namespace Content.Levels;

/// <summary>
/// The levels of each level mode from its file (Assets/Data/levels_*.json, list "levels"), read through
/// <see cref="DataFile"/>: a bad entry is dropped alone (the levels after it move up one), and a file
/// with none left gives one built-in level.
/// </summary>
public static class LevelCatalog
{
    /// <summary>The levels file of each mode: 0 the town by day, 1 the snowy night, 2 the desert.</summary>
    public static readonly string[] FileNames = ["levels_town.json", "levels_snow.json", "levels_desert.json"];

    /// <summary>The levels of <paramref name="mode"/> from <paramref name="dataFolder"/>; an unknown mode reads the town's.</summary>
    public static IReadOnlyList<LevelData> Load(string dataFolder, int mode, TownSettings town)
    {
        var name = FileNames[mode is >= 0 and < 3 ? mode : 0];
        return DataFile.Open(Path.Combine(dataFolder, name)).List("levels", "title", e => LevelData.Read(e, town.BlocksX, town.BlocksZ), BuiltIn);
    }

    static readonly IReadOnlyList<LevelData> BuiltIn = [new(MissionKind.Checkpoint, MissionCatalog.BuiltIn.Checkpoint[0])];
}
