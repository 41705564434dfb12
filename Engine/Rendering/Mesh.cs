using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry in memory: positions, normals, vertex colours, indices (three per triangle) and,
/// for meshes that show a texture, texture coordinates (0..1 across the picture, v from its top row).
/// Front faces wind so that cross(b − a, c − a) points out of the face (clockwise as seen on screen).
/// Meshes are shared assets: many renderers may draw one. The window backend uploads a mesh on first
/// use and again after <see cref="MarkChanged"/>; headless it stays in memory.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, string name = "mesh", Vector2[]? uvs = null)
    {
        if (uvs is not null && uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}': {uvs.Length} texture coordinates for {positions.Length} positions.");
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}': {positions.Length} positions, {normals.Length} normals and {colors.Length} colours must match.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{name}': index {i} is outside its {positions.Length} vertices.");
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Uvs = uvs;
        Name = name;
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }

    /// <summary>Texture coordinates per vertex, or null for a mesh drawn untextured.</summary>
    public Vector2[]? Uvs { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around the positions, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place: recomputes the bounds and has the GPU copy refreshed.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }

    /// <summary>
    /// Where a metre covers fewer pixels of a camera's picture than this, meshes are drawn as their
    /// <see cref="Distant"/> versions (<see cref="Camera.DistantFrom"/>: about 80 m in a 720-line window): a
    /// street prop there is a few pixels across, and the software rasteriser's cost grows with every triangle
    /// sent. 0 draws every mesh in full at any distance (the bench compares the two).
    /// </summary>
    public static float DistantPixelsPerMetre { get; set; } = DefaultDistantPixelsPerMetre;

    public const float DefaultDistantPixelsPerMetre = 8f;

    /// <summary>
    /// The same shape with fewer triangles (rounder parts with fewer facets), drawn beyond a camera's
    /// <see cref="Camera.DistantFrom"/>; null draws this mesh at every distance. Set before the mesh is first drawn.
    /// </summary>
    public Mesh? Distant { get; set; }

    /// <summary>What to draw at <paramref name="distance"/> for a camera whose <see cref="Camera.DistantFrom"/> is <paramref name="distantFrom"/>.</summary>
    public Mesh For(float distance, float distantFrom) => distance > distantFrom && Distant is { } distant ? distant : this;

    /// <summary>Whether any face of the mesh, placed by <paramref name="model"/>, has its front towards <paramref name="point"/> (a screen seen from behind has none).</summary>
    public bool FacesToward(Vector3 point, Matrix4x4 model)
    {
        var mirrored = model.GetDeterminant() < 0f;
        for (var i = 0; i < Indices.Length; i += 3)
        {
            var a = Vector3.Transform(Positions[Indices[i]], model);
            var b = Vector3.Transform(Positions[Indices[i + 1]], model);
            var c = Vector3.Transform(Positions[Indices[i + 2]], model);
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), point - a);
            if (mirrored ? facing < 0f : facing > 0f) return true;
        }
        return false;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
