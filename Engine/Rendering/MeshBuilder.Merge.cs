using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

// Merging: static batching and hand-built composite meshes (a building with window bands, a car body).
public static partial class MeshBuilder
{
    // A normal's height below which a face counts as pointing down (within about 25° of straight down).
    const float FacesDown = -0.9f;

    /// <summary>
    /// One mesh holding every part moved by its transform, with vertex colours multiplied by its tint.
    /// Normals follow the transform (non-uniform scale included); a mirroring transform keeps faces outward.
    /// When a part has a <see cref="Mesh.Distant"/> version, the merge has one too, made of the parts' distant versions.
    /// </summary>
    public static Mesh Merge(ReadOnlySpan<MeshInstance> parts, string name = "merged")
    {
        var merged = Combine(parts, name, distant: false);
        foreach (var part in parts)
        {
            if (part.Mesh.Distant is null) continue;
            merged.Distant = Combine(parts, name + " (distant)", distant: true);
            break;
        }
        return merged;
    }

    /// <summary>
    /// The parts in one mesh; with <paramref name="distant"/>, each part's distant version (or the part
    /// itself) without the faces that point straight down, which a camera near the ground sees of a far
    /// object at most as a sliver.
    /// </summary>
    internal static Mesh Combine(ReadOnlySpan<MeshInstance> parts, string name, bool distant)
    {
        int vertices = 0, indices = 0;
        foreach (var part in parts)
        {
            var mesh = distant ? part.Mesh.Distant ?? part.Mesh : part.Mesh;
            vertices += mesh.VertexCount;
            indices += mesh.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var index = new int[indices];
        int v = 0, k = 0;
        foreach (var part in parts)
        {
            var mesh = distant ? part.Mesh.Distant ?? part.Mesh : part.Mesh;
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
                if (distant && normals[v + src[i]].Y < FacesDown && normals[v + src[i + 1]].Y < FacesDown && normals[v + src[i + 2]].Y < FacesDown) continue;
                index[k++] = v + src[i];
                index[k++] = v + (flip ? src[i + 2] : src[i + 1]);
                index[k++] = v + (flip ? src[i + 1] : src[i + 2]);
            }
            v += mesh.VertexCount;
        }
        return k == index.Length ? new Mesh(positions, normals, colors, index, name) : Compact(positions, normals, colors, index.AsSpan(0, k), name);
    }

    // Keeps only the vertices that the remaining faces use.
    static Mesh Compact(Vector3[] positions, Vector3[] normals, Color[] colors, ReadOnlySpan<int> index, string name)
    {
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var used = 0;
        foreach (var i in index)
            if (remap[i] < 0) remap[i] = used++;
        var p = new Vector3[used];
        var n = new Vector3[used];
        var c = new Color[used];
        for (var i = 0; i < remap.Length; i++)
        {
            if (remap[i] < 0) continue;
            (p[remap[i]], n[remap[i]], c[remap[i]]) = (positions[i], normals[i], colors[i]);
        }
        var compact = new int[index.Length];
        for (var i = 0; i < index.Length; i++) compact[i] = remap[index[i]];
        return new Mesh(p, n, c, compact, name);
    }
}
