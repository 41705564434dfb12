using System.Numerics;
using Engine.Rendering;

namespace Bench;

/// <summary>What the window showed each frame: the camera and every moving mesh with its pose and colour.</summary>
sealed class SceneRecorder(int frames)
{
    public readonly record struct Item(Mesh Mesh, Matrix4x4 Model, Engine.Core.Color Color);

    public Matrix4x4[] View { get; } = new Matrix4x4[frames];
    public Matrix4x4[] Projection { get; } = new Matrix4x4[frames];
    public Vector3[] CameraPosition { get; } = new Vector3[frames];
    public List<Item>[] Dynamic { get; } = Enumerable.Range(0, frames).Select(_ => new List<Item>()).ToArray();

    public void Capture(int frame)
    {
        var camera = Camera.Main!;
        View[frame] = camera.ViewMatrix;
        Projection[frame] = camera.ProjectionMatrix;
        CameraPosition[frame] = camera.Transform.Position;
        foreach (var r in RenderRegistry.Renderers.Items)
            if (!r.Static && r.Mesh is not null && r.Color.A > 0.001f)
                Dynamic[frame].Add(new Item(r.Mesh, r.Transform.LocalToWorld, r.Color));
    }

}
