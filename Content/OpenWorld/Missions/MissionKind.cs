namespace Content.OpenWorld.Missions;

/// <summary>The mission kinds a beacon in the town can start.</summary>
public enum MissionKind
{
    Checkpoint,
    Race,
    Boxes,
}
