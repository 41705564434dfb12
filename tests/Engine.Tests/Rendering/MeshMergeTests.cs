/*
 * Checks that MeshBuilder.Merge bakes several placed meshes into one: positions, normals and
 * colours, the combined bounds, and the distant version put together from the parts. The first two
 * tests compare the result with the source parts, while the last checks the geometry by itself
 * under a mirroring scale. Vector3Comparer allows for rounding where a rotation is involved.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshMergeTests
{
    [Fact]
    public void Merge_moves_each_part_by_its_transform_and_tints_its_colours()
    {
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        var cone = MeshBuilder.Cone(1f, 2f, new Color(0.5f, 1f, 1f), 6);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The white box shows the tint plainly as red; the cone is given no tint and must keep its
        // own colour.
        var merged = MeshBuilder.Merge([
            MeshInstance.At(box, new Vector3(10, 0, 0), Quaternion.Identity, new Vector3(2, 1, 1), Color.Red),
            MeshInstance.At(cone, new Vector3(0, 5, 0), turn, Vector3.One),
        ]);

        Assert.Equal(box.VertexCount + cone.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + cone.TriangleCount, merged.TriangleCount);
        for (var i = 0; i < box.VertexCount; i++)
        {
            Assert.Equal(box.Positions[i] * new Vector3(2, 1, 1) + new Vector3(10, 0, 0), merged.Positions[i]);
            Assert.Equal(Color.Red, merged.Colors[i]);
        }
        for (var i = 0; i < cone.VertexCount; i++)
        {
            // Parts are laid out in the order they were passed, so the cone's vertices start right
            // after the box's.
            var j = box.VertexCount + i;
            AssertClose(Vector3.Transform(cone.Positions[i], turn) + new Vector3(0, 5, 0), merged.Positions[j]);
            AssertClose(Vector3.Transform(cone.Normals[i], turn), merged.Normals[j]);
            Assert.Equal(new Color(0.5f, 1f, 1f), merged.Colors[j]);
        }
        // The box spans -0.5 to 0.5 in Y, and the cone of height 2 centred at 5 spans 4 to 6. In X
        // the box, doubled in width, reaches 10 + 1 = 11.
        Assert.Equal((-0.5f, 6f), (merged.Bounds.Min.Y, merged.Bounds.Max.Y));
        Assert.Equal(11f, merged.Bounds.Max.X);
    }

    [Fact]
    public void A_merge_with_a_small_round_part_has_a_distant_version_without_faces_pointing_down()
    {
        var post = MeshBuilder.Cylinder(0.1f, 3f, Color.White, 8);
        var plate = MeshBuilder.Box(new Vector3(1f, 0.5f, 0.1f), Color.Red);
        var sign = MeshBuilder.Merge([new(post, Matrix4x4.Identity), new(plate, Matrix4x4.CreateTranslation(0f, 1.5f, 0f))], "sign");

        // The post's four-sided version without its bottom cap, and the plate without its underside.
        Assert.Equal(post.Distant!.TriangleCount - 4 + plate.TriangleCount - 2, sign.Distant!.TriangleCount);
        Assert.DoesNotContain(sign.Distant.Normals, n => n.Y < -0.9f);
        // Leaving out faces also drops vertices, so the remaining indices must be renumbered to
        // fit the shorter arrays.
        Assert.All(sign.Distant.Indices, i => Assert.InRange(i, 0, sign.Distant.VertexCount - 1));
        Assert.Equal(sign.Bounds.Max.Y, sign.Distant.Bounds.Max.Y);
        Assert.Equal("sign (distant)", sign.Distant.Name);

        // Neither plate has a distant version of its own, so the merge gets none.
        Assert.Null(MeshBuilder.Merge([new(plate, Matrix4x4.Identity), new(plate, Matrix4x4.CreateTranslation(2f, 0f, 0f))]).Distant);
    }

    [Fact]
    public void Merge_keeps_normals_unit_and_faces_outward_under_squash_and_mirror()
    {
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        // The negative Z scale turns the winding inside out, and the uneven scale would tilt and
        // stretch normals, so the merge has to correct both.
        var merged = MeshBuilder.Merge([new MeshInstance(box, Matrix4x4.CreateScale(4f, 0.5f, -1f))]);
        for (var t = 0; t < merged.TriangleCount; t++)
        {
            int a = merged.Indices[3 * t], b = merged.Indices[3 * t + 1], c = merged.Indices[3 * t + 2];
            var n = merged.Normals[a];
            Assert.Equal(1f, n.Length(), 4);
            var face = Vector3.Cross(merged.Positions[b] - merged.Positions[a], merged.Positions[c] - merged.Positions[a]);
            Assert.True(Vector3.Dot(face, n) > 0f);
            // The box is centred on the origin, so the sum of a triangle's corners points outward
            // from it.
            Assert.True(Vector3.Dot(n, merged.Positions[a] + merged.Positions[b] + merged.Positions[c]) > 0f);
        }
    }

    static void AssertClose(Vector3 expected, Vector3 actual) => Assert.Equal(expected, actual, new Vector3Comparer(1e-4f));
}

sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code; one constant
    /// guarantees that for every pair.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
