using Engine.Animation;
using Engine.Core;

/// <summary>A driver's pose: every IK pass pins both hands to the wheel grips and both feet to the pedals.</summary>
public sealed class SetIKBus : Behaviour
{
    public Transform? rightHand, leftHand, rightFoot, leftFoot;

    Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        Pin(AvatarIKGoal.LeftHand, leftHand);
        Pin(AvatarIKGoal.RightHand, rightHand);
        Pin(AvatarIKGoal.RightFoot, rightFoot);
        Pin(AvatarIKGoal.LeftFoot, leftFoot);
    }

    // A point the scene left unset lets that limb keep its own pose.
    void Pin(AvatarIKGoal goal, Transform? point)
    {
        var weight = point == null ? 0f : 1f;
        animator!.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        if (point == null) return;
        animator.SetIKPosition(goal, point.Position);
        animator.SetIKRotation(goal, point.Rotation);
    }
}
