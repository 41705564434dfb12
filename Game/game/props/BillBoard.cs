using Engine.Core;
using Engine.Rendering;

/// <summary>Keeps its object turned as the main camera is, so a sign or marker always faces the view.</summary>
public sealed class BillBoard : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
