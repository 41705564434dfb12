using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Collects flat-shaded faces for the generators: every face gets its own vertices and its face normal.</summary>
sealed class MeshWriter
{
    readonly List<Vector3> _positions = [];
    readonly List<Vector3> _normals = [];
    readonly List<Color> _colors = [];
    readonly List<int> _indices = [];

    /// <summary>A triangle wound so that cross(b − a, c − a) faces out.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = FaceNormal(a, b, c);
        var first = _positions.Count;
        Vertex(a, n, color);
        Vertex(b, n, color);
        Vertex(c, n, color);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    /// <summary>A planar quad a, b, c, d in winding order (cross(b − a, c − a) faces out).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = FaceNormal(a, b, c);
        var first = _positions.Count;
        Vertex(a, n, color);
        Vertex(b, n, color);
        Vertex(c, n, color);
        Vertex(d, n, color);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
    }

    /// <summary>A quad facing <paramref name="normal"/> around <paramref name="center"/>, spanned by ±u and ±v (cross(u, v) must be the normal).</summary>
    public void Face(Vector3 center, Vector3 u, Vector3 v, Color color) =>
        Quad(center - u - v, center + u - v, center + u + v, center - u + v, color);

    public Mesh ToMesh(string name) => new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name);

    void Vertex(Vector3 p, Vector3 n, Color color)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(color);
    }

    static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);
    }
}
