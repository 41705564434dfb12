using System.Numerics;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// What the window showed each frame: the camera and every moving mesh with its pose and colour. The
/// poses go into one array made up front (grown rarely), so recording does not allocate into the
/// frames it measures.
/// </summary>
sealed class SceneRecorder(int frames)
{
    public readonly record struct Item(Mesh Mesh, Matrix4x4 Model, Engine.Core.Color Color);

    readonly int[] _first = new int[frames + 1];
    Item[] _items = [];
    int _count;

    public Matrix4x4[] View { get; } = new Matrix4x4[frames];
    public Matrix4x4[] Projection { get; } = new Matrix4x4[frames];
    public Vector3[] CameraPosition { get; } = new Vector3[frames];

    public ReadOnlySpan<Item> Dynamic(int frame) => _items.AsSpan(_first[frame], _first[frame + 1] - _first[frame]);

    public void Capture(int frame)
    {
        var camera = Camera.Main!;
        View[frame] = camera.ViewMatrix;
        Projection[frame] = camera.ProjectionMatrix;
        CameraPosition[frame] = camera.Transform.Position;
        var renderers = RenderRegistry.Renderers.Items;
        if (_items.Length == 0) _items = new Item[frames * (renderers.Count + 64)];
        _first[frame] = _count;
        foreach (var r in renderers)
        {
            if (r.Static || r.Mesh is null || r.Color.A <= 0.001f) continue;
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_count++] = new Item(r.Mesh, r.Transform.LocalToWorld, r.Color);
        }
        _first[frame + 1] = _count;
    }
}
