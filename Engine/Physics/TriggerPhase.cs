namespace Engine.Physics;

/// <summary>Which trigger notice a pair of colliders is due.</summary>
enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
