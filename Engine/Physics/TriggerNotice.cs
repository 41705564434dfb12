namespace Engine.Physics;

/// <summary>A trigger notice found by a step, delivered once the whole step's overlaps are known.</summary>
readonly record struct TriggerNotice(ColliderPair Pair, TriggerPhase Phase);
