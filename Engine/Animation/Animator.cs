using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Named states, each playing a clip on scaled time. <see cref="Play"/> starts a state from its
/// beginning; a clip that does not loop holds its last pose. The clips are content: a panel's pop-in,
/// a countdown's pulse. The state list can be read back, so code can wait a clip's length.
/// With <see cref="IKPass"/> on, every frame after the updates the animator runs its inverse-kinematics
/// pass: the components on its object get <c>OnAnimatorIK</c> and set hand and foot goals (a position
/// and a rotation, each with a weight), then each limb given with <see cref="SetLimb"/> bends to its goal.
/// </summary>
public sealed class Animator : Component
{
    const int GoalCount = 4;

    readonly Vector3[] _ikPositions = new Vector3[GoalCount];
    readonly Quaternion[] _ikRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    readonly float[] _ikPositionWeights = new float[GoalCount];
    readonly float[] _ikRotationWeights = new float[GoalCount];
    readonly TwoBoneLimb?[] _limbs = new TwoBoneLimb?[GoalCount];

    /// <summary>Runs the inverse-kinematics pass each frame (off: no callbacks, limbs keep their pose).</summary>
    public bool IKPass;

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

    /// <summary>The limb that follows <paramref name="goal"/> (a person model registers its arms and legs); null for none.</summary>
    public void SetLimb(AvatarIKGoal goal, TwoBoneLimb? limb) => _limbs[Index(goal)] = limb;

    public TwoBoneLimb? GetLimb(AvatarIKGoal goal) => _limbs[Index(goal)];

    /// <summary>Where the goal's limb end should be, in world space.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ikPositions[Index(goal)] = position;

    /// <summary>How the goal's limb end should be turned, in world space.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ikRotations[Index(goal)] = rotation;

    /// <summary>0 keeps the animated position, 1 reaches the goal's position.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ikPositionWeights[Index(goal)] = Math.Clamp(weight, 0f, 1f);

    /// <summary>0 keeps the animated rotation, 1 takes the goal's rotation.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ikRotationWeights[Index(goal)] = Math.Clamp(weight, 0f, 1f);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ikPositions[Index(goal)];
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ikRotations[Index(goal)];
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ikPositionWeights[Index(goal)];
    public float GetIKRotationWeight(AvatarIKGoal goal) => _ikRotationWeights[Index(goal)];

    static int Index(AvatarIKGoal goal) => Math.Clamp((int)goal, 0, GoalCount - 1);

    protected internal override void Update()
    {
        if (Current is null) return;
        StateTime += Clock.DeltaTime;
        var length = Math.Max(Current.Length, 1e-4f);
        var t = Loop ? StateTime % length / length : Math.Min(StateTime / length, 1f);
        Current.Sample?.Invoke(SceneObject, t);
    }

    // After every update of the frame, so the goals (and whatever carries them) have moved and the
    // clip's or a model's own pose of this frame is in place for the limbs to bend from.
    protected internal override void LateUpdate()
    {
        if (!IKPass) return;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled) components[i].OnAnimatorIK(0);
        for (var g = 0; g < GoalCount; g++)
            _limbs[g]?.Solve(_ikPositions[g], _ikPositionWeights[g], _ikRotations[g], _ikRotationWeights[g]);
    }
}
