using Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// GPU copies of meshes, keyed by the engine mesh: uploaded on first draw and again when the mesh's
/// version moves on. Copies not drawn for a while are freed, so meshes dropped by the game do not pile
/// up on the GPU; kept copies (the static batch's, freed when the batch retires them) stay.
/// </summary>
sealed unsafe class RaylibMeshCache : IDisposable
{
    const int UnusedFramesBeforeFree = 600;

    sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUsed;
        public bool Kept;
    }

    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _unused = [];
    readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    int _frame;

    /// <summary>The GPU copy to draw, or false for a mesh the GPU cannot take (logged once). A kept copy is freed only by <see cref="Release"/>.</summary>
    public bool TryGet(Mesh mesh, bool keep, out Raylib_cs.Mesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            gpu = entry.Gpu;
            return true;
        }
        if (mesh.VertexCount == 0 || mesh.VertexCount > StaticBatch.MaxVertices)
        {
            if (_refused.Add(mesh) && mesh.VertexCount > 0)
                Log.Warning($"{mesh} has more than {StaticBatch.MaxVertices} vertices and is not drawn; split it.");
            gpu = default;
            return false;
        }
        if (entry is not null) RL.UnloadMesh(entry.Gpu);
        entry ??= new Entry();
        entry.Gpu = Upload(mesh);
        entry.Version = mesh.Version;
        entry.LastUsed = _frame;
        entry.Kept = keep;
        _entries[mesh] = entry;
        gpu = entry.Gpu;
        return true;
    }

    public void Release(Mesh mesh)
    {
        if (_entries.Remove(mesh, out var entry)) RL.UnloadMesh(entry.Gpu);
    }

    /// <summary>Once a frame: frees copies that went unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _unused.Clear();
        foreach (var (mesh, entry) in _entries)
            if (!entry.Kept && _frame - entry.LastUsed > UnusedFramesBeforeFree) _unused.Add(mesh);
        foreach (var mesh in _unused) Release(mesh);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) RL.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = gpu.IndicesAs<ushort>();
        mesh.Positions.CopyTo(positions);
        mesh.Normals.CopyTo(normals);
        for (var i = 0; i < mesh.VertexCount; i++) colors[i] = RaylibConvert.Color(mesh.Colors[i]);
        for (var i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        if (mesh.Uvs is { } uvs)
        {
            gpu.AllocTexCoords();
            uvs.CopyTo(gpu.TexCoordsAs<System.Numerics.Vector2>());
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }
}
