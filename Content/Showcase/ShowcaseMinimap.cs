using System.Numerics;
using Engine.Core;

using Engine.Rendering;

namespace Content.Showcase;

/// <summary>
/// A throttled top-down camera: it stays disabled, keeps above <see cref="Follow"/>, and asks for a
/// render every <see cref="FramesPerRender"/> frames into its camera's target.
/// </summary>
public sealed class ShowcaseMinimap : Behaviour
{
    public Transform? Follow;
    public float Height = 120f;
    public int FramesPerRender = 12;

    int _frames;

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || Follow is null) return;
        var target = Follow.Position;
        Transform.SetPositionAndRotation(new Vector3(target.X, Height, target.Z), EulerMath.FromEuler(90f, 0f, 0f));
        if (_frames++ % Math.Max(1, FramesPerRender) == 0) camera.Render();
    }
}
