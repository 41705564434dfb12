namespace Engine.Animation;

/// <summary>A named clip: how long it lasts, and what it does to its object over that time (optional).</summary>
public sealed class AnimationClip(string name, float length, Action<Core.SceneObject, float>? sample = null)
{
    public string Name { get; } = name;
    public float Length { get; } = length;

    /// <summary>Applies the clip at normalised time 0..1 to the animated object (null: a timing-only clip).</summary>
    public Action<Core.SceneObject, float>? Sample { get; } = sample;
}
