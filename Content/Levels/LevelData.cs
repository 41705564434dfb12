using Content.Data;
using Content.OpenWorld;
using Content.OpenWorld.Missions;

namespace Content.Levels;

/// <summary>One level of a levels file: a timed mission of one kind in the mode's place.</summary>
public sealed record LevelData(MissionKind Kind, MissionData Mission)
{
    /// <summary>One entry: the mission's fields and its "kind" ("checkpoint", "race" or "boxes").</summary>
    public static LevelData Read(EntryReader e, int blocksX, int blocksZ)
    {
        var mission = MissionData.Read(e, blocksX, blocksZ);
        var kindName = e.Text("kind", 16);
        var known = Enum.TryParse<MissionKind>(kindName, ignoreCase: true, out var kind);
        e.Require(known || kindName.Length == 0, "kind", $"'{kindName}' is not checkpoint, race or boxes");
        e.Require(kind != MissionKind.Race || mission.Rivals > 0, "rivals", "a race needs at least one rival");
        return new LevelData(kind, mission);
    }

    /// <summary>The director's lists holding only this level's mission, in the list of its kind.</summary>
    public MissionSet AsMissions() => Kind switch
    {
        MissionKind.Race => new MissionSet { Race = [Mission] },
        MissionKind.Boxes => new MissionSet { Boxes = [Mission] },
        _ => new MissionSet { Checkpoint = [Mission] },
    };

    /// <summary>The director's name for the kind.</summary>
    public string DirectorKind => Kind switch
    {
        MissionKind.Race => "Is_Ai_Mission",
        MissionKind.Boxes => "Is_CubeDestroy_Mission",
        _ => "Checkpoint",
    };
}
