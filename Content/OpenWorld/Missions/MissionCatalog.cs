using Content.Data;
using Content.Town;

namespace Content.OpenWorld.Missions;

/// <summary>
/// The mission templates from Assets/Data/missions.json, read through <see cref="DataFile"/>: bad entries
/// are dropped one by one, and a list with no usable mission gives its built-in one.
/// </summary>
public static class MissionCatalog
{
    public const string FileName = "missions.json";

    /// <summary>Reads a mission file for a town of the given size.</summary>
    public static MissionSet Load(string path, TownSettings town)
    {
        var file = DataFile.Open(path);
        MissionData Read(EntryReader e) => MissionData.Read(e, town.BlocksX, town.BlocksZ);
        return new MissionSet
        {
            General = file.List("general", "title", Read, BuiltIn.General),
            Checkpoint = file.List("checkpoint", "title", Read, BuiltIn.Checkpoint),
            Race = file.List("race", "title", Read, BuiltIn.Race),
            Boxes = file.List("boxes", "title", Read, BuiltIn.Boxes),
        };
    }

    /// <summary>A small set that fits any town of 2 × 2 blocks or more.</summary>
    public static MissionSet BuiltIn { get; } = new()
    {
        General = [new MissionData { Title = "Patrol the block", Start = [1f, 0.5f], Gates = [[1f, 1.5f], [2f, 2f], [1.5f, 1f]] }],
        Checkpoint = [new MissionData { Title = "Checkpoint run", Start = [0f, 0.5f], Gates = [[0f, 1.5f], [1f, 2f], [2f, 1.5f]] }],
        Race = [new MissionData { Title = "Street race", Start = [1f, 0.3f], Rivals = 1, Gates = [[1f, 1.5f], [2f, 2f], [2f, 0.5f]] }],
        Boxes = [new MissionData { Title = "Break the boxes", Start = [0f, 1.5f], Gates = [[0.5f, 2f], [1f, 1.5f], [1.5f, 1f]] }],
    };
}
