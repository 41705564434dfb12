using Engine.Core;

namespace Content.Town;

/// <summary>Keeps this object on the main camera's position every frame (the traffic spawner rides with the view).</summary>
public sealed class FollowMainCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Engine.Rendering.Camera.Main is { } camera) Transform.Position = camera.Transform.Position;
    }
}
