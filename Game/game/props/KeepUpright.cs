using System.Numerics;
using Engine.Core;

/// <summary>Holds its object at one world rotation (<see cref="KeepRot"/>, Euler degrees) after every frame's updates, however its parent turns.</summary>
public sealed class KeepUpright : Behaviour
{
    public Vector3 KeepRot = new(0f, 180f, 90f);

    Quaternion _rotation = Quaternion.Identity;

    protected override void Awake() => _rotation = EulerMath.FromEuler(KeepRot);

    protected override void LateUpdate() => Transform.Rotation = _rotation;
}
