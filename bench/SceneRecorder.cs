using System.Numerics;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// What the window showed each frame: the camera and every moving mesh (its distant version where the
/// window drew that) with its pose and colour. The
/// poses go into blocks made before measuring (one more only if a frame outgrows them all), so recording
/// allocates nothing in the frames it measures.
/// </summary>
sealed class SceneRecorder(int frames)
{
    public readonly record struct Item(Mesh Mesh, Matrix4x4 Model, Engine.Core.Color Color);

    const int BlockSize = 16384;

    // Room made before measuring for this many moving meshes a frame (the open world shows about a hundred).
    const int ExpectedPerFrame = 160;

    readonly (int Block, int Start, int Count)[] _spans = new (int, int, int)[frames];
    readonly List<Item[]> _blocks = [.. Enumerable.Range(0, frames * ExpectedPerFrame / BlockSize + 1).Select(_ => new Item[BlockSize])];
    int _block;
    int _used;

    public Matrix4x4[] View { get; } = new Matrix4x4[frames];
    public Matrix4x4[] Projection { get; } = new Matrix4x4[frames];
    public Vector3[] CameraPosition { get; } = new Vector3[frames];
    public float[] DistantFrom { get; } = new float[frames];

    public ReadOnlySpan<Item> Dynamic(int frame)
    {
        var (block, start, count) = _spans[frame];
        return _blocks[block].AsSpan(start, count);
    }

    public void Capture(int frame)
    {
        var camera = Camera.Main!;
        View[frame] = camera.ViewMatrix;
        Projection[frame] = camera.ProjectionMatrix;
        var position = CameraPosition[frame] = camera.Transform.Position;
        var distantFrom = DistantFrom[frame] = camera.DistantFrom;
        var start = _used;
        foreach (var r in RenderRegistry.Renderers.Items)
        {
            if (r.Static || r.Mesh is null || r.Color.A <= 0.001f) continue;
            if (_used == BlockSize)
            {
                // A frame's items stay together: the ones so far move to the next block.
                if (_block + 1 == _blocks.Count) _blocks.Add(new Item[BlockSize]);
                _blocks[_block].AsSpan(start, _used - start).CopyTo(_blocks[_block + 1]);
                _block++;
                (_used, start) = (_used - start, 0);
            }
            var model = r.Transform.LocalToWorld;
            var mesh = r.IsTextured ? r.Mesh : r.Mesh.For(r.Mesh.Bounds.Transform(model).DistanceTo(position), distantFrom);
            _blocks[_block][_used++] = new Item(mesh, model, r.Color);
        }
        _spans[frame] = (_block, start, _used - start);
    }
}
