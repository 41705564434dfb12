using Engine.Core;

namespace Engine.Animation;

/// <summary>One source of a constraint: a transform and how much it counts (0 not at all).</summary>
public record struct ConstraintSource(Transform? SourceTransform, float Weight);
