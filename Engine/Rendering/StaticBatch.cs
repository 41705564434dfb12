using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Merges static, solid renderers into a few big meshes per map cell (<see cref="CellSize"/> metres
/// square, one set per layer), baking each renderer's transform and colour into the vertices. Each
/// frame <see cref="Refresh"/> compares what it merged with the renderers now live (a handful of value
/// compares per renderer) and merges again only the cells where something was added, removed, moved,
/// recoloured, given another mesh or another solid box. Meshes it no longer uses go to <see cref="Retired"/>.
/// </summary>
sealed class StaticBatch
{
    public const float CellSize = 64f;

    /// <summary>GPU meshes index their vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(int Layer, int X, int Z), StaticChunk> _chunks = [];
    readonly List<Mesh> _retired = [];
    readonly List<MeshRenderer> _stale = [];
    readonly List<MeshInstance> _parts = [];
    int _stamp;

    public Dictionary<(int Layer, int X, int Z), StaticChunk>.ValueCollection Chunks => _chunks.Values;

    /// <summary>How many cell merges have run (tests and diagnostics).</summary>
    public int Merges { get; private set; }

    /// <summary>Whether a renderer can join the batch: static, solid, untextured, with a mesh small enough.</summary>
    public static bool Batchable(MeshRenderer r) =>
        r.Static && r.Mesh is { } m && m.VertexCount <= MaxVertices && m.VertexCount > 0 && !r.IsTransparent && !r.IsTextured;

    public void Refresh(IReadOnlyList<MeshRenderer> live)
    {
        _stamp++;
        var seen = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var r = live[i];
            _entries.TryGetValue(r, out var entry);
            if (!Batchable(r))
            {
                if (entry is not null) Leave(r, entry);
                continue;
            }
            seen++;
            if (entry is not null && entry.Matches(r))
            {
                entry.Stamp = _stamp;
                continue;
            }
            if (entry is not null) Chunk(entry.Key).Dirty = true;
            Join(r, entry);
        }
        if (seen != _entries.Count) DropStale();
        RebuildDirty();
    }

    /// <summary>Merged meshes no longer drawn; whoever frees their GPU copies clears the list.</summary>
    public List<Mesh> Retired => _retired;

    public void Clear()
    {
        foreach (var chunk in _chunks.Values) Retire(chunk);
        foreach (var r in _entries.Keys) r.InBatch = false;
        _chunks.Clear();
        _entries.Clear();
    }

    void Join(MeshRenderer r, Entry? entry)
    {
        var world = r.WorldBounds.Center;
        var key = (r.SceneObject.Layer, (int)MathF.Floor(world.X / CellSize), (int)MathF.Floor(world.Z / CellSize));
        entry ??= new Entry();
        if (entry.Key != key || !entry.Placed)
        {
            if (entry.Placed) Chunk(entry.Key).Members.Remove(r);
            Chunk(key).Members.Add(r);
        }
        entry.Record(r, key, _stamp);
        _entries[r] = entry;
        Chunk(key).Dirty = true;
        r.InBatch = true;
    }

    void Leave(MeshRenderer r, Entry entry)
    {
        var chunk = Chunk(entry.Key);
        chunk.Members.Remove(r);
        chunk.Dirty = true;
        _entries.Remove(r);
        r.InBatch = false;
    }

    void DropStale()
    {
        _stale.Clear();
        foreach (var (r, entry) in _entries)
            if (entry.Stamp != _stamp) _stale.Add(r);
        foreach (var r in _stale) Leave(r, _entries[r]);
    }

    void RebuildDirty()
    {
        List<(int, int, int)>? empty = null;
        foreach (var (key, chunk) in _chunks)
        {
            if (!chunk.Dirty) continue;
            chunk.Dirty = false;
            Merges++;
            Retire(chunk);
            if (chunk.Members.Count == 0)
            {
                (empty ??= []).Add(key);
                continue;
            }
            Merge(chunk, key);
        }
        if (empty is not null) foreach (var key in empty) _chunks.Remove(key);
    }

    void Retire(StaticChunk chunk)
    {
        _retired.AddRange(chunk.Meshes);
        _retired.AddRange(chunk.DistantMeshes);
        chunk.Meshes.Clear();
        chunk.DistantMeshes.Clear();
    }

    void Merge(StaticChunk chunk, (int Layer, int X, int Z) key)
    {
        var bounds = chunk.Members[0].WorldBounds;
        foreach (var r in chunk.Members) bounds = bounds.Encapsulate(r.WorldBounds);
        chunk.Bounds = bounds;
        chunk.Occluders.Clear();
        foreach (var r in chunk.Members)
            if (r.OccluderBox is { } box) chunk.Occluders.Add((box, r.Transform.LocalToWorld, box.Transform(r.Transform.LocalToWorld)));
        Merge(chunk.Members, chunk.Meshes, $"static {key.Layer}:{key.X},{key.Z}", distant: false);
        Merge(chunk.Members, chunk.DistantMeshes, $"static {key.Layer}:{key.X},{key.Z} (distant)", distant: true);
    }

    void Merge(List<MeshRenderer> members, List<Mesh> into, string name, bool distant)
    {
        _parts.Clear();
        var vertices = 0;
        foreach (var r in members)
        {
            var mesh = distant ? r.Mesh!.Distant ?? r.Mesh! : r.Mesh!;
            if (vertices + mesh.VertexCount > MaxVertices) Flush();
            // The merge takes each part's distant version itself; the part stays the renderer's own mesh.
            _parts.Add(new MeshInstance(r.Mesh!, r.Transform.LocalToWorld, r.Color));
            vertices += mesh.VertexCount;
        }
        Flush();

        void Flush()
        {
            if (_parts.Count == 0) return;
            into.Add(MeshBuilder.Combine(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_parts), $"{name}#{into.Count}", distant));
            _parts.Clear();
            vertices = 0;
        }
    }

    StaticChunk Chunk((int Layer, int X, int Z) key)
    {
        if (!_chunks.TryGetValue(key, out var chunk)) _chunks[key] = chunk = new StaticChunk(key.Layer);
        return chunk;
    }

    /// <summary>What a renderer looked like when it was merged.</summary>
    sealed class Entry
    {
        public (int Layer, int X, int Z) Key;
        public bool Placed;
        public int Stamp;
        Mesh? _mesh;
        int _meshVersion;
        int _transformVersion;
        Color _color;
        int _layer;
        Bounds? _occluder;

        public bool Matches(MeshRenderer r) =>
            ReferenceEquals(r.Mesh, _mesh) && r.Mesh!.Version == _meshVersion && r.Transform.Version == _transformVersion
            && r.Color == _color && r.SceneObject.Layer == _layer && r.OccluderBox == _occluder;

        public void Record(MeshRenderer r, (int Layer, int X, int Z) key, int stamp)
        {
            Key = key;
            Placed = true;
            Stamp = stamp;
            _mesh = r.Mesh;
            _meshVersion = r.Mesh!.Version;
            _transformVersion = r.Transform.Version;
            _color = r.Color;
            _layer = r.SceneObject.Layer;
            _occluder = r.OccluderBox;
        }
    }
}
