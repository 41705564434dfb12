using Engine.Core;

namespace Content.DriveSandbox;

/// <summary>Keeps this object on another's position every frame (the traffic spawner rides with the camera).</summary>
public sealed class FollowTransform : Behaviour
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target) Transform.Position = Target!.Position;
    }
}
