using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

// Merging: static batching and hand-built composite meshes (a building with window bands, a car body).
public static partial class MeshBuilder
{
    /// <summary>
    /// One mesh holding every part moved by its transform, with vertex colours multiplied by its tint.
    /// Normals follow the transform (non-uniform scale included); a mirroring transform keeps faces outward.
    /// </summary>
    public static Mesh Merge(ReadOnlySpan<MeshInstance> parts, string name = "merged")
    {
        int vertices = 0, indices = 0;
        foreach (var part in parts)
        {
            vertices += part.Mesh.VertexCount;
            indices += part.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var index = new int[indices];
        int v = 0, k = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var m = part.Transform;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Positions[i], m);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[v + i] = mesh.Colors[i] * part.Tint;
            }
            var flip = m.GetDeterminant() < 0f;
            var src = mesh.Indices;
            for (var i = 0; i < src.Length; i += 3)
            {
                index[k + i] = v + src[i];
                index[k + i + 1] = v + (flip ? src[i + 2] : src[i + 1]);
                index[k + i + 2] = v + (flip ? src[i + 1] : src[i + 2]);
            }
            v += mesh.VertexCount;
            k += src.Length;
        }
        return new Mesh(positions, normals, colors, index, name);
    }
}
