namespace Engine.Rendering;

/// <summary>
/// The static renderers of one map cell and layer, merged into meshes of at most
/// <see cref="StaticBatch.MaxVertices"/> vertices: <see cref="Meshes"/> as they are, and
/// <see cref="DistantMeshes"/> from their distant versions (<see cref="Mesh.Distant"/>) for a camera farther
/// than its <see cref="Camera.DistantFrom"/> from <see cref="Bounds"/>.
/// </summary>
sealed class StaticChunk(int layer)
{
    public int Layer { get; } = layer;
    public List<MeshRenderer> Members { get; } = [];
    public List<Mesh> Meshes { get; } = [];
    public List<Mesh> DistantMeshes { get; } = [];

    /// <summary>The members' solid boxes (<see cref="MeshRenderer.OccluderBox"/>) with the transforms that place them and the world box round each.</summary>
    public List<(Bounds Box, System.Numerics.Matrix4x4 Model, Bounds World)> Occluders { get; } = [];

    /// <summary>The box round every member (world space).</summary>
    public Bounds Bounds { get; set; }

    public bool Dirty { get; set; } = true;

    /// <summary>The meshes to draw for a camera at <paramref name="position"/> whose <see cref="Camera.DistantFrom"/> is <paramref name="distantFrom"/>.</summary>
    public List<Mesh> MeshesFor(System.Numerics.Vector3 position, float distantFrom) =>
        Bounds.DistanceTo(position) > distantFrom && DistantMeshes.Count > 0 ? DistantMeshes : Meshes;
}
