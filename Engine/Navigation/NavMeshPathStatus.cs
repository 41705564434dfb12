namespace Engine.Navigation;

/// <summary>How far a calculated <see cref="NavMeshPath"/> gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    Complete,

    /// <summary>The path ends short of the target. <see cref="NavMesh.CalculatePath"/> never returns
    /// one: an unreachable target gives <see cref="Invalid"/> and no corners.</summary>
    Partial,

    /// <summary>No path: never calculated, an end off the mesh, or the target unreachable.</summary>
    Invalid,
}
