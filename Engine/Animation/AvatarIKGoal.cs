namespace Engine.Animation;

/// <summary>The four limb ends an <see cref="Animator"/>'s inverse-kinematics pass can pin.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
