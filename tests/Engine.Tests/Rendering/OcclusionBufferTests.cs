using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class OcclusionBufferTests
{
    // A wall 8 m wide and 10 m high, 10 m ahead of a camera at the origin looking along +Z: 30 m away it hides 24 m by 30.
    static readonly Bounds Wall = Bounds.FromCenterSize(new Vector3(0, 0, 10.5f), new Vector3(8, 10, 1));

    static OcclusionBuffer Looking(Vector3 eye, Vector3 target, params (Bounds Box, Matrix4x4 Model)[] occluders)
    {
        using var f = new EngineFixture();
        var o = new SceneObject("camera");
        o.Transform.Position = eye;
        o.Transform.LookAt(target);
        var camera = o.AddComponent(new Camera());
        var buffer = new OcclusionBuffer();
        buffer.Begin(camera.ViewMatrix * camera.ProjectionMatrix, eye, camera.Aspect);
        foreach (var (box, model) in occluders) buffer.AddBox(box, model);
        return buffer;
    }

    static Bounds Crate(float x, float y, float z, float size = 1f) => Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(size));

    [Theory]
    [InlineData(0f, 0f, 30f, true)]     // straight behind the wall
    [InlineData(-8f, 3f, 60f, true)]    // behind it, off centre and farther
    [InlineData(0f, 0f, 5f, false)]     // in front of it
    [InlineData(0f, 0f, 10.5f, false)]  // inside it: the wall's own faces never hide it
    [InlineData(14f, 0f, 30f, false)]   // beside it, in view past its edge
    [InlineData(12f, 0f, 30f, false)]   // behind it, but reaching past its edge
    [InlineData(0f, 16f, 30f, false)]   // above it
    [InlineData(0f, 0f, -5f, false)]    // behind the eye: for the view volume to leave out, not this
    public void A_box_is_hidden_only_when_it_lies_wholly_behind_the_wall(float x, float y, float z, bool hidden)
    {
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ, (Wall, Matrix4x4.Identity));
        Assert.Equal(hidden, buffer.Hides(Crate(x, y, z)));
    }

    [Fact]
    public void Nothing_is_hidden_without_an_occluder_or_by_a_box_reaching_round_the_eye()
    {
        Assert.False(Looking(Vector3.Zero, Vector3.UnitZ).Hides(Crate(0, 0, 30)));
        var wall = Looking(Vector3.Zero, Vector3.UnitZ, (Wall, Matrix4x4.Identity));
        Assert.False(wall.Hides(Bounds.FromCenterSize(new Vector3(0, 0, 20), new Vector3(2, 2, 60)))); // from behind the eye to beyond the wall
    }

    [Fact]
    public void A_building_beside_the_eye_reaching_behind_it_still_hides_what_stands_behind_it()
    {
        // A block along the left of the street, from 20 m behind the camera to 40 m ahead; the camera looks ahead and to the left.
        var block = Bounds.FromCenterSize(new Vector3(-12, 5, 10), new Vector3(12, 10, 60));
        var buffer = Looking(new Vector3(0, 1.5f, 0), new Vector3(-10, 1.5f, 20), (block, Matrix4x4.Identity));
        Assert.True(buffer.Hides(Crate(-30, 1, 20)));  // in the next street, behind the block
        Assert.False(buffer.Hides(Crate(-2, 1, 20)));  // on the street itself
    }

    [Fact]
    public void A_turned_and_scaled_occluder_hides_by_its_own_shape_not_by_the_box_round_it()
    {
        // A unit cube stretched into a 20 m wall and turned 45°: its corners reach far beyond its world box's middle.
        var model = Matrix4x4.CreateScale(20, 10, 1) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(0, 0, 15);
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ, (Crate(0, 0, 0), model));
        Assert.True(buffer.Hides(Crate(0, 0, 40)));
        // Behind the box round the wall, but not behind the wall: in view.
        Assert.False(buffer.Hides(Crate(-18, 0, 30)));
    }

    [Fact]
    public void Two_overlapping_occluders_hide_together_what_straddles_them_and_a_gap_between_two_lets_it_show()
    {
        static Bounds Wall(float from, float to) => new(new Vector3(from, -5, 10), new Vector3(to, 5, 11));
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ, (Wall(-10, 0.5f), Matrix4x4.Identity), (Wall(-0.5f, 10), Matrix4x4.Identity));
        Assert.True(buffer.Hides(Crate(0, 0, 40, 4)));

        var apart = Looking(Vector3.Zero, Vector3.UnitZ, (Wall(-10, -1), Matrix4x4.Identity), (Wall(1, 10), Matrix4x4.Identity));
        Assert.False(apart.Hides(Crate(0, 0, 40, 4)));
    }
}
