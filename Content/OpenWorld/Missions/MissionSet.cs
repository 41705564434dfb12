namespace Content.OpenWorld.Missions;

/// <summary>The four mission lists of the data file.</summary>
public sealed record MissionSet
{
    public IReadOnlyList<MissionData> General { get; init; } = [];
    public IReadOnlyList<MissionData> Checkpoint { get; init; } = [];
    public IReadOnlyList<MissionData> Race { get; init; } = [];
    public IReadOnlyList<MissionData> Boxes { get; init; } = [];
}
