using System.Text.Json;
using Engine.Diagnostics;

namespace Content.OpenWorld;

/// <summary>
/// The mission templates from Assets/Data/missions.json. A missing or malformed file, an empty list or
/// an unusable entry is reported in the log and the built-in set is used, so bad data never stops play.
/// </summary>
public static class MissionCatalog
{
    public const string FileName = "missions.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Data", FileName);

    /// <summary>Reads a mission file for a town of the given size; any problem gives the built-in set.</summary>
    public static MissionSet Load(string path, int blocksX, int blocksZ)
    {
        try
        {
            var set = JsonSerializer.Deserialize<MissionSet>(File.ReadAllText(path)) ?? throw new InvalidDataException("the file is empty");
            if (set.General.Length == 0 || set.Checkpoint.Length == 0 || set.Race.Length == 0 || set.Boxes.Length == 0)
                throw new InvalidDataException("a mission list is empty");
            foreach (var m in set.General.Concat(set.Checkpoint).Concat(set.Race).Concat(set.Boxes))
                if (m is null) throw new InvalidDataException("a mission entry is null");
                else if (m.Problem(blocksX, blocksZ) is { } problem) throw new InvalidDataException(problem);
            return set;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            Log.Error($"Mission data '{path}' could not be used ({e.Message}); the built-in missions are used.");
            return BuiltIn;
        }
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
