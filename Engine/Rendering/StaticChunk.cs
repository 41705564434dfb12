namespace Engine.Rendering;

/// <summary>The static renderers of one map cell and layer, merged into meshes of at most <see cref="StaticBatch.MaxVertices"/> vertices.</summary>
sealed class StaticChunk(int layer)
{
    public int Layer { get; } = layer;
    public List<MeshRenderer> Members { get; } = [];
    public List<Mesh> Meshes { get; } = [];
    public bool Dirty { get; set; } = true;
}
