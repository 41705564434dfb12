using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

// Round shapes: faceted on purpose (one normal per face) for the low-poly look. Small ones (a radius up
// to DistantRadius) come with a distant version of half the facets: beyond Mesh.DistantFrom such a part is
// a few pixels across, where the facets no longer show.
public static partial class MeshBuilder
{
    const float DistantRadius = 0.5f;
    const int DistantMinSegments = 6;

    static int DistantSegments(int segments) => Math.Max(4, segments / 2);

    static bool HasDistant(float radius, int segments) => radius <= DistantRadius && segments >= DistantMinSegments;

    /// <summary>An upright cylinder (axis Y) of the given radius and full height.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 12) =>
        WithDistant(Round(radius, height, segments, color, color, hubRadius: 0f, axisX: false, "cylinder"), radius, segments,
            s => Round(radius, height, s, color, color, hubRadius: 0f, axisX: false, "cylinder (distant)"));

    /// <summary>A flat disc on y = 0 facing up: a patch on the ground, which needs no sides or underside.</summary>
    public static Mesh Disc(float radius, Color color, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        for (var i = 0; i < segments; i++)
            w.Triangle(Vector3.Zero, Ring(i, segments, radius, 0f, axisX: false), Ring(i + 1, segments, radius, 0f, axisX: false), color);
        return w.ToMesh("disc");
    }

    /// <summary>A wheel: a short cylinder on the X axis (the axle), tyre-coloured with a hub disc on both sides.</summary>
    public static Mesh Wheel(float radius, float width, Color tyre, Color hub, int segments = 14) =>
        WithDistant(Round(radius, width, segments, tyre, hub, hubRadius: radius * 0.6f, axisX: true, "wheel"), radius, segments,
            s => Round(radius, width, s, tyre, hub, hubRadius: radius * 0.6f, axisX: true, "wheel (distant)"));

    /// <summary>An upright cone: the base (radius) at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, Color color, int segments = 10) =>
        WithDistant(ConeOf(radius, height, color, segments, "cone"), radius, segments, s => ConeOf(radius, height, color, s, "cone (distant)"));

    static Mesh WithDistant(Mesh mesh, float radius, int segments, Func<int, Mesh> distant)
    {
        if (HasDistant(radius, segments)) mesh.Distant = distant(DistantSegments(segments));
        return mesh;
    }

    static Mesh ConeOf(float radius, float height, Color color, int segments, string name)
    {
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        var tip = new Vector3(0, height * 0.5f, 0);
        var baseCenter = new Vector3(0, -height * 0.5f, 0);
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(i, segments, radius, baseCenter.Y, axisX: false);
            var b = Ring(i + 1, segments, radius, baseCenter.Y, axisX: false);
            w.Triangle(a, b, tip, color);
            w.Triangle(a, baseCenter, b, color);
        }
        return w.ToMesh(name);
    }

    /// <summary>A low-poly sphere: an icosahedron split <paramref name="subdivisions"/> times (0 to 3), one normal per triangle.</summary>
    public static Mesh Sphere(float radius, Color color, int subdivisions = 1)
    {
        var (points, faces) = Icosahedron();
        for (var s = 0; s < Math.Clamp(subdivisions, 0, 3); s++) (points, faces) = Subdivide(points, faces);
        var w = new MeshWriter();
        foreach (var (a, b, c) in faces) w.Triangle(points[a] * radius, points[b] * radius, points[c] * radius, color);
        return w.ToMesh("sphere");
    }

    static Mesh Round(float radius, float length, int segments, Color side, Color cap, float hubRadius, bool axisX, string name)
    {
        segments = Math.Max(3, segments);
        var w = new MeshWriter();
        var half = length * 0.5f;
        var top = Axis(half, axisX);
        var bottom = Axis(-half, axisX);
        for (var i = 0; i < segments; i++)
        {
            var (i0, i1) = (i + 1, i);
            Vector3 a0 = Ring(i0, segments, radius, -half, axisX), a1 = Ring(i1, segments, radius, -half, axisX);
            Vector3 b0 = Ring(i0, segments, radius, half, axisX), b1 = Ring(i1, segments, radius, half, axisX);
            w.Quad(a0, b0, b1, a1, side);
            if (hubRadius <= 0f)
            {
                w.Triangle(top, b1, b0, cap);
                w.Triangle(bottom, a0, a1, cap);
                continue;
            }
            Vector3 h0 = Ring(i0, segments, hubRadius, half, axisX), h1 = Ring(i1, segments, hubRadius, half, axisX);
            Vector3 g0 = Ring(i0, segments, hubRadius, -half, axisX), g1 = Ring(i1, segments, hubRadius, -half, axisX);
            w.Triangle(top, h1, h0, cap);
            w.Quad(h0, h1, b1, b0, side);
            w.Triangle(bottom, g0, g1, cap);
            w.Quad(g1, g0, a0, a1, side);
        }
        return w.ToMesh(name);
    }

    static Vector3 Axis(float along, bool axisX) => axisX ? new Vector3(along, 0, 0) : new Vector3(0, along, 0);

    /// <summary>Point <paramref name="i"/> of a ring around the axis, at <paramref name="along"/> on it.</summary>
    static Vector3 Ring(int i, int segments, float radius, float along, bool axisX)
    {
        var angle = MathF.Tau * (i % segments) / segments;
        var (s, c) = MathF.SinCos(angle);
        return axisX ? new Vector3(along, c * radius, s * radius) : new Vector3(s * radius, along, c * radius);
    }

    static (List<Vector3>, List<(int, int, int)>) Icosahedron()
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        return (points, Outward(points, faces));
    }

    /// <summary>Orders every face's corners to the mesh winding (the classic table winds the other way).</summary>
    static List<(int, int, int)> Outward(List<Vector3> points, List<(int, int, int)> faces)
    {
        var result = new List<(int, int, int)>(faces.Count);
        foreach (var (a, b, c) in faces)
        {
            var n = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            result.Add(Vector3.Dot(n, points[a] + points[b] + points[c]) >= 0 ? (a, b, c) : (a, c, b));
        }
        return result;
    }

    static (List<Vector3>, List<(int, int, int)>) Subdivide(List<Vector3> points, List<(int, int, int)> faces)
    {
        var midpoints = new Dictionary<(int, int), int>();
        var next = new List<(int, int, int)>(faces.Count * 4);
        foreach (var (a, b, c) in faces)
        {
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            next.Add((a, ab, ca));
            next.Add((b, bc, ab));
            next.Add((c, ca, bc));
            next.Add((ab, bc, ca));
        }
        return (points, next);

        int Mid(int i, int j)
        {
            var key = i < j ? (i, j) : (j, i);
            if (midpoints.TryGetValue(key, out var m)) return m;
            points.Add(Vector3.Normalize((points[i] + points[j]) * 0.5f));
            midpoints[key] = points.Count - 1;
            return points.Count - 1;
        }
    }
}
