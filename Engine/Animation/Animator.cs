using Engine.Core;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Named states, each playing a clip on scaled time. <see cref="Play"/> starts a state from its
/// beginning; a clip that does not loop holds its last pose. The clips are content: a panel's pop-in,
/// a countdown's pulse. The state list can be read back, so code can wait a clip's length.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The states, by name; each state's clip shares its name unless given otherwise.</summary>
    public List<AnimationClip> Clips = [];

    public bool Loop;

    public string? CurrentState { get; private set; }
    public float StateTime { get; private set; }

    public AnimationClip? Current { get; private set; }

    /// <summary>Starts the named state from its beginning; an unknown name is logged and ignored.</summary>
    public void Play(string state)
    {
        var clip = Clips.Find(c => c.Name == state);
        if (clip is null)
        {
            Diagnostics.Log.Warning($"Animator on '{Name}' has no state '{state}'.");
            return;
        }
        Current = clip;
        CurrentState = state;
        StateTime = 0f;
        clip.Sample?.Invoke(SceneObject, 0f);
    }

    public bool IsPlaying => Current is not null && (Loop || StateTime < Current.Length);

    protected internal override void Update()
    {
        if (Current is null) return;
        StateTime += Clock.DeltaTime;
        var length = Math.Max(Current.Length, 1e-4f);
        var t = Loop ? StateTime % length / length : Math.Min(StateTime / length, 1f);
        Current.Sample?.Invoke(SceneObject, t);
    }
}
