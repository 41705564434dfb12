/*
 * Checks the geometry MeshBuilder generates: facet direction, size, colour, triangle counts and
 * the coarser Distant versions meant for viewing from afar. Make turns a shape name into a mesh
 * with fixed dimensions, and two theories draw on it, so the names in Shapes, the switch in Make
 * and the expected bounds have to change together. The other tests build their own meshes, because
 * their expected counts and radii depend on the exact arguments. The last test bypasses the
 * builder and feeds broken arrays straight to the Mesh constructor.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Color Paint = Color.FromHex("#E63946");

    public static TheoryData<string> Shapes => ["box", "plane", "wedge", "cylinder", "wheel", "cone", "sphere0", "sphere2", "disc", "distant cylinder", "distant wheel", "distant cone"];

    /// <summary>
    /// The sizes here are the source of the rows in Bounds_hold_the_requested_size: the box of 2 by
    /// 4 by 6, for example, must span -1..1, -2..2 and -3..3. The distant entries are small enough
    /// in radius and have enough sides to get a coarser version; without one, Make would return
    /// null and the test would fail on its first use of the mesh.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 4, 6), Paint),
        "plane" => MeshBuilder.Plane(10, 20, Paint, 3, 2),
        "wedge" => MeshBuilder.Wedge(new Vector3(2, 1, 4), Paint),
        "cylinder" => MeshBuilder.Cylinder(1.5f, 3, Paint, 9),
        "wheel" => MeshBuilder.Wheel(0.4f, 0.3f, Paint, Color.White, 12),
        "cone" => MeshBuilder.Cone(1, 2, Paint, 7),
        "sphere0" => MeshBuilder.Sphere(2, Paint, 0),
        "sphere2" => MeshBuilder.Sphere(2, Paint, 2),
        "disc" => MeshBuilder.Disc(1.5f, Paint, 9),
        "distant cylinder" => MeshBuilder.Cylinder(0.3f, 1, Paint, 10).Distant!,
        "distant wheel" => MeshBuilder.Wheel(0.4f, 0.3f, Paint, Color.White, 14).Distant!,
        "distant cone" => MeshBuilder.Cone(0.2f, 0.7f, Paint, 10).Distant!,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generated_meshes_are_flat_shaded_with_outward_unit_normals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        // The mean of the vertices lies inside any convex shape, even when some corners are
        // repeated more often than others, so it serves as the point that faces must look away
        // from.
        var center = Vector3.Zero;
        foreach (var p in mesh.Positions) center += p / mesh.VertexCount;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            var n = mesh.Normals[a];
            Assert.Equal(1f, n.Length(), 3);
            // Flat shading means that all three corners carry exactly the same normal, so vertices
            // cannot be shared between facets that point in different directions.
            Assert.Equal(n, mesh.Normals[b]);
            Assert.Equal(n, mesh.Normals[c]);
            var pa = mesh.Positions[a];
            // The cross product follows the winding order of the corners. Only its sign against
            // the normal matters, so it is not normalised; a triangle with no area gives zero and
            // fails too.
            var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {t} winds against its normal");
            // Every shape is convex: a face looks away from the middle of the shape (a plane faces up).
            var outward = shape is "plane" or "disc" ? Vector3.UnitY : (pa + mesh.Positions[b] + mesh.Positions[c]) / 3f - center;
            Assert.True(Vector3.Dot(n, outward) > 0f, $"{shape} triangle {t} faces inward");
        }
    }

    [Fact]
    public void Small_round_parts_have_a_distant_version_with_half_the_facets()
    {
        var bin = MeshBuilder.Cylinder(0.3f, 1f, Paint, 10);
        var wheel = MeshBuilder.Wheel(0.4f, 0.3f, Paint, Color.White, 14);
        var cone = MeshBuilder.Cone(0.2f, 0.7f, Paint, 10);
        // The counts per side are 4 for a cylinder, 8 for a wheel and 2 for a cone. Halving 10, 14
        // and 10 sides to 5, 7 and 5 therefore gives 20, 56 and 10 triangles.
        Assert.Equal((20, 56, 10), (bin.Distant!.TriangleCount, wheel.Distant!.TriangleCount, cone.Distant!.TriangleCount));
        Assert.Equal((40, 112, 20), (bin.TriangleCount, wheel.TriangleCount, cone.TriangleCount));
        // The same height and no wider: a coarser ring lies inside the finer one.
        Assert.Equal((bin.Bounds.Min.Y, bin.Bounds.Max.Y), (bin.Distant.Bounds.Min.Y, bin.Distant.Bounds.Max.Y));
        Assert.True(bin.Distant.Bounds.Max.X <= bin.Bounds.Max.X + 1e-5f);
        Assert.Null(bin.Distant.Distant);

        // A big round part would show its facets from afar; one with few facets has nothing to lose.
        Assert.Null(MeshBuilder.Cylinder(2f, 1f, Paint, 10).Distant);
        Assert.Null(MeshBuilder.Cylinder(0.1f, 1f, Paint, 5).Distant);
        Assert.Null(MeshBuilder.Box(Vector3.One, Paint).Distant);
    }

    [Theory]
    [InlineData(-5f, true)]     // in front of the quad, which faces -Z
    [InlineData(5f, false)]     // behind it
    public void A_quad_faces_toward_a_point_in_front_of_it_only_whether_or_not_it_is_mirrored(float z, bool facing)
    {
        // Mirroring along X reverses the winding but leaves the quad in the same plane, so the
        // answer must not change. Half a turn about Y really does point it the other way, so there
        // the answer flips.
        var quad = MeshBuilder.Quad(2f, 1f, Paint);
        var point = new Vector3(0.3f, 0.2f, z);
        Assert.Equal(facing, quad.FacesToward(point, Matrix4x4.Identity));
        Assert.Equal(facing, quad.FacesToward(point, Matrix4x4.CreateScale(-1f, 1f, 1f)));
        Assert.Equal(!facing, quad.FacesToward(point, Matrix4x4.CreateRotationY(MathF.PI)));
    }

    [Theory]
    [InlineData("box", -1, -2, -3, 1, 2, 3)]
    [InlineData("plane", -5, 0, -10, 5, 0, 10)]
    [InlineData("wedge", -1, -0.5, -2, 1, 0.5, 2)]
    [InlineData("cylinder", -1.5, -1.5, -1.5, 1.5, 1.5, 1.5)]
    [InlineData("wheel", -0.15, -0.4, -0.4, 0.15, 0.4, 0.4)]
    [InlineData("cone", -1, -1, -1, 1, 1, 1)]
    [InlineData("disc", -1.5, 0, -1.5, 1.5, 0, 1.5)]
    public void Bounds_hold_the_requested_size(string shape, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var bounds = Make(shape).Bounds;
        // Faceted round shapes may fall a little short of their radius between corners.
        Assert.Equal(new Vector3(x1, y1, z1).Y, bounds.Max.Y, 3);
        Assert.Equal(new Vector3(x0, y0, z0).Y, bounds.Min.Y, 3);
        // The 0.9 leaves room for coarse rings. With seven evenly spaced corners, as on the cone,
        // the nearest corner is at most 25.7° from an axis and reaches at least cos 25.7° = 0.901
        // of the radius.
        Assert.InRange(bounds.Max.X, x1 * 0.9f, x1 + 1e-4f);
        Assert.InRange(bounds.Max.Z, z1 * 0.9f, z1 + 1e-4f);
        // The minimums are negative, so x0 * 0.9 is the upper end of the range here, the side
        // nearer to zero.
        Assert.InRange(bounds.Min.X, x0 - 1e-4f, x0 * 0.9f);
        Assert.InRange(bounds.Min.Z, z0 - 1e-4f, z0 * 0.9f);
    }

    [Fact]
    public void Sphere_corners_lie_on_the_radius_and_colours_are_the_vertex_colour()
    {
        var mesh = MeshBuilder.Sphere(2f, Paint, 2);
        // 320 is 20 × 4 × 4: twenty triangles, each split into four, twice over.
        Assert.Equal(320, mesh.TriangleCount);
        Assert.All(mesh.Positions, p => Assert.Equal(2f, p.Length(), 4));
        Assert.All(mesh.Colors, c => Assert.Equal(Paint, c));
    }

    [Fact]
    public void Wheel_hubs_sit_on_the_axle_sides_inside_a_tyre_coloured_tread()
    {
        var tyre = Color.Black;
        var hub = Color.White;
        var mesh = MeshBuilder.Wheel(0.5f, 0.2f, tyre, hub, 8);
        // Without this check the loop below would also pass on a wheel that has no hub colour at
        // all.
        Assert.Contains(hub, mesh.Colors);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors[i] != hub)
            {
                Assert.Equal(tyre, mesh.Colors[i]);
                continue;
            }
            // The axle runs along X, so a hub facet points along +X or -X, and the distance from
            // the axle is measured in Y and Z alone. The limit of 0.3 is three fifths of this
            // wheel's radius of 0.5.
            Assert.True(MathF.Abs(mesh.Normals[i].X) > 0.999f);
            Assert.True(new Vector2(mesh.Positions[i].Y, mesh.Positions[i].Z).Length() <= 0.3f + 1e-4f);
        }
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_a_clear_message()
    {
        // Each case below breaks one rule only. Three vertices allow the indices 0 to 2, two
        // indices do not make a triangle, and two normals do not match three positions.
        var p = new Vector3[3];
        var n = new Vector3[3];
        var c = new Color[3];
        Assert.Contains("index 3", Assert.Throws<ArgumentException>(() => new Mesh(p, n, c, [0, 1, 3])).Message);
        Assert.Contains("whole triangles", Assert.Throws<ArgumentException>(() => new Mesh(p, n, c, [0, 1])).Message);
        Assert.Contains("must match", Assert.Throws<ArgumentException>(() => new Mesh(p, new Vector3[2], c, [0, 1, 2])).Message);
    }
}
