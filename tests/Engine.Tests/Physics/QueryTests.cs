/*
 * Checks raycasts, sphere casts and overlap tests against scenes with known geometry. Most query
 * tests share the row of boxes built by Lane, so expected distances follow from the face positions
 * listed there. The shape test drops rays onto one collider of each kind, and the last test moves
 * static colliders between steps and probes them with Hit. Together they pin down filtering by
 * layer and trigger, hit order, buffer limits and behaviour when a query starts inside a shape.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// These are layer numbers, not masks; a query needs them shifted, as in 1 &lt;&lt; Far.
    /// </summary>
    const int Obstacles = 9, Far = 13;

    // Along +Z at y = 1: an Ignore Raycast box (faces 0.5–1.5), a trigger (1.5–2.5), a wall on layer 9
    // (4.5–5.5), a box on layer 13 (9.5–10.5); the ground's top is at y = 0.
    static PhysicsFixture Lane() => new(_ =>
    {
        PhysicsFixture.Ground();
        PhysicsFixture.Box("ignored", new Vector3(0f, 1f, 1f), layer: Layers.IgnoreRaycast);
        PhysicsFixture.Box("trigger", new Vector3(0f, 1f, 2f), trigger: true);
        PhysicsFixture.Box("wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 4f, 1f), layer: Obstacles);
        PhysicsFixture.Box("far", new Vector3(0f, 1f, 10f), layer: Far);
    });

    /// <summary>
    /// Columns are origin, direction, maximum distance, layer mask, whether triggers count,
    /// expected collider (null for a miss) and distance. The direction of length 7 still expects
    /// 9.5, so distances are in world units and not multiples of the direction. A limit of 4.4
    /// stops just short of the wall's face at 4.5, and a zero mask or zero direction hits nothing.
    /// From z = 20 looking back, the far box's rear face gives 20 - 10.5 = 9.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, bool, string?, float> Rays => new()
    {
        { new(0, 1, 0), Vector3.UnitZ, float.PositiveInfinity, Layers.DefaultRaycastLayers, false, "wall", 4.5f },
        { new(0, 1, 0), Vector3.UnitZ * 7f, 100f, Layers.DefaultRaycastLayers & ~(1 << Obstacles), false, "far", 9.5f },
        { new(0, 1, 0), Vector3.UnitZ, 100f, Layers.DefaultRaycastLayers, true, "trigger", 1.5f },
        { new(0, 1, 0), Vector3.UnitZ, 100f, Layers.AllLayers, false, "ignored", 0.5f },
        { new(0, 1, 0), Vector3.UnitZ, 4.4f, Layers.DefaultRaycastLayers, false, null, 0f },
        { new(0, 1, 0), Vector3.UnitZ, 100f, 0, false, null, 0f },
        { new(0, 1, 5), Vector3.UnitZ, 100f, Layers.DefaultRaycastLayers, false, "far", 4.5f }, // starts inside the wall
        { new(0, 1, 20), -Vector3.UnitZ, 100f, Layers.DefaultRaycastLayers, false, "far", 9.5f },
        { new(3, 5, 3), -Vector3.UnitY, 100f, Layers.DefaultRaycastLayers, false, "ground", 5f },
        { new(0, 1, 0), Vector3.Zero, 100f, Layers.AllLayers, true, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycasts_honour_the_layer_mask_triggers_and_distance(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, string? expected, float distance)
    {
        using var f = Lane();
        var hit = Phys.Raycast(origin, direction, out var h, maxDistance, mask, triggers);
        // Mapping a miss to null lets one comparison cover both a wrong collider and an unexpected
        // hit or miss.
        Assert.Equal(expected, hit ? h.Collider.Name : null);
        if (!hit) return;
        // Reached only after a hit, so the zero-direction row never gets here, where normalising
        // would give NaN.
        var dir = Vector3.Normalize(direction);
        Assert.Equal(distance, h.Distance, 3);
        Assert.True(Vector3.Distance(origin + dir * distance, h.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-dir, h.Normal) < 1e-3f); // every face here is square to the ray
    }

    [Fact]
    public void RaycastAll_finds_everything_along_the_ray_nearest_first()
    {
        using var f = Lane();
        // The buffer is larger than the four expected hits, so only the first count entries are
        // read. Starting at z = -1 adds 1 to each face position: 0.5 becomes 1.5, and so on.
        var hits = new RaycastHit[8];
        var count = Phys.RaycastAll(new Vector3(0f, 1f, -1f), Vector3.UnitZ, hits, 100f, Layers.AllLayers, includeTriggers: true);
        Assert.Equal(["ignored", "trigger", "wall", "far"], hits.Take(count).Select(h => h.Collider.Name));
        Assert.Equal([1.5f, 2.5f, 5.5f, 10.5f], hits.Take(count).Select(h => MathF.Round(h.Distance, 3)));
        // With too small a buffer, the two nearest hits must be the ones kept, not just any two.
        var two = new RaycastHit[2];
        Assert.Equal(2, Phys.RaycastAll(new Vector3(0f, 1f, -1f), Vector3.UnitZ, two, 100f, Layers.AllLayers, true));
        Assert.Equal(["ignored", "trigger"], two.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Sphere_casts_report_how_far_the_centre_travelled_and_skip_what_they_start_in()
    {
        using var f = Lane();
        Assert.True(Phys.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.Collider.Name);
        // The centre stops one radius before the face, 4.5 - 0.5 = 4, while the reported point
        // lies on the wall itself at z = 4.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 4.5f), hit.Point) < 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);

        Assert.True(Phys.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, out hit, 100f, 1 << Far));
        Assert.Equal("far", hit.Collider.Name);
        Assert.Equal(9f, hit.Distance, 2);

        // From z = 4.3 the sphere reaches to 4.8 and already overlaps the wall, so the wall is
        // passed over and the far box is reported instead.
        Assert.True(Phys.SphereCast(new Vector3(0f, 1f, 4.3f), 0.5f, Vector3.UnitZ, out hit));
        Assert.Equal("far", hit.Collider.Name);
        // The limit applies to the centre's travel: the wall needs 4, so 3.9 is a miss.
        Assert.False(Phys.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, out _, 3.9f));
    }

    [Fact]
    public void OverlapSphere_fills_the_callers_buffer_with_what_it_touches()
    {
        using var f = Lane();
        var found = new Collider[4];
        // The sphere's lowest point is y = 0.5, clear of the ground, so the wall is its only
        // contact. Masking out the wall's layer then leaves nothing.
        Assert.Equal(1, Phys.OverlapSphere(new Vector3(0f, 1.5f, 4.5f), 1f, found));
        Assert.Equal("wall", found[0].Name);
        Assert.Equal(0, Phys.OverlapSphere(new Vector3(0f, 1.5f, 4.5f), 1f, found, ~(1 << Obstacles)));
        // The one hit is the box on the Ignore Raycast layer, so an overlap call without a mask
        // does include that layer. Allowing triggers adds the neighbouring trigger box.
        Assert.Equal(1, Phys.OverlapSphere(new Vector3(0f, 1.5f, 1.5f), 0.9f, found));
        Assert.Equal(2, Phys.OverlapSphere(new Vector3(0f, 1.5f, 1.5f), 0.9f, found, includeTriggers: true));
        // Two colliders qualify but only one fits: the result is the number written, not the
        // number found.
        Assert.Equal(1, Phys.OverlapSphere(new Vector3(0f, 1.5f, 1.5f), 0.9f, new Collider[1], includeTriggers: true));
    }

    /// <summary>
    /// Rays fall from y = 10 at the given x and z; the columns are x, z, distance and normal, with
    /// NaN meaning a miss. On the capsule's end cap, 0.4 past the cap's centre, the surface height
    /// is √(0.5² - 0.4²) = 0.3, hence 9.7. The wedge climbs 2 over a depth of 4, so it is at +0.5
    /// for z = 1 and -0.5 for z = -1. The turned box peaks at √2 above its centre and is 0.2 lower
    /// at x = 40.2, off the edge where the normal would be ambiguous.
    /// </summary>
    public static TheoryData<float, float, float, Vector3> Surfaces => new()
    {
        { 25f, 0f, 7f, Vector3.UnitY },                                      // sphere r 0.5 at (0,1,0), scale 2: top y 3
        { 30.5f, 0f, 9.5f, Vector3.UnitY },                                   // capsule along X, straight part
        { 31.4f, 0f, 9.7f, Vector3.Normalize(new Vector3(0.4f, 0.3f, 0f)) }, // capsule end cap
        { 31.6f, 0f, float.NaN, Vector3.Zero },                               // past the capsule's end
        { 35f, 1f, 9.5f, Vector3.Normalize(new Vector3(0f, 2f, -1f)) },       // wedge slope, high part
        { 35f, -1f, 10.5f, Vector3.Normalize(new Vector3(0f, 2f, -1f)) },     // wedge slope, low part
        { 40.2f, 0f, 10.2f - MathF.Sqrt(2f), Vector3.Normalize(new Vector3(1f, 1f, 0f)) }, // box turned 45° about Z, scale 2
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Each_collider_shape_sits_where_its_centre_size_direction_and_scale_put_it(float x, float z, float distance, Vector3 normal)
    {
        using var f = new PhysicsFixture(_ =>
        {
            var sphere = new SceneObject("sphere");
            // The shapes stand 5 apart along X, so a ray can meet only the one it is aimed at.
            sphere.Transform.Position = new Vector3(25f, 0f, 0f);
            sphere.Transform.LocalScale = new Vector3(2f);
            sphere.AddComponent(new SphereCollider { Center = Vector3.UnitY });
            var capsule = new SceneObject("capsule");
            capsule.Transform.Position = new Vector3(30f, 0f, 0f);
            capsule.AddComponent(new CapsuleCollider { Height = 3f, Direction = Axis.X });
            var wedge = new SceneObject("wedge");
            wedge.Transform.Position = new Vector3(35f, 0f, 0f);
            wedge.AddComponent(new WedgeCollider { Size = new Vector3(2f, 2f, 4f) });
            var box = new SceneObject("box");
            box.Transform.Position = new Vector3(40f, 0f, 0f);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            box.Transform.LocalScale = new Vector3(2f);
            box.AddComponent(new BoxCollider());
        });
        var hit = Phys.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var h);
        // A miss ends the test on the next line, so the NaN distance is never compared.
        Assert.Equal(!float.IsNaN(distance), hit);
        if (!hit) return;
        Assert.Equal(distance, h.Distance, 2);
        Assert.True(Vector3.Distance(normal, h.Normal) < 0.02f, $"normal {h.Normal}");
    }

    [Fact]
    public void Static_colliders_follow_every_move_of_their_object_or_its_parents_and_a_trigger_flag_set_later()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root.Transform);
        var post = PhysicsFixture.Box("post", new Vector3(0f, 1f, 5f));
        // Root and arm are both at the origin, so the post stays at (0, 1, 5) when it joins the
        // chain, two levels below the object that will move.
        post.Transform.SetParent(arm.Transform);
        f.Steps(1);
        Assert.Equal("post", Hit(new Vector3(0f, 1f, 0f)));

        // Two moves of the grandparent before a step (the second finds the chain already changed), then the arm.
        root.Transform.Position = new Vector3(3f, 0f, 0f);
        root.Transform.Position = new Vector3(6f, 0f, 0f);
        f.Steps(1);
        // Both ends are checked: the old place must be empty and the new one filled, so a stale
        // copy of the shape would be noticed.
        Assert.Null(Hit(new Vector3(0f, 1f, 0f)));
        Assert.Equal("post", Hit(new Vector3(6f, 1f, 0f)));
        // The arm's -6 cancels the root's +6 and brings the post back to x = 0. Every check
        // follows a step, so nothing here covers a query made between a move and the next step.
        arm.Transform.LocalPosition = new Vector3(-6f, 0f, 0f);
        f.Steps(1);
        Assert.Equal("post", Hit(new Vector3(0f, 1f, 0f)));

        // Turned into a trigger between steps: casts that leave out triggers no longer see it.
        post.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Steps(1);
        Assert.Null(Hit(new Vector3(0f, 1f, 0f)));
        Assert.True(Phys.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, 20f, Layers.AllLayers, includeTriggers: true));
    }

    /// <summary>
    /// Looks up to 20 along +Z on all layers and gives the name of the object hit, or null for a
    /// miss. Triggers are left out because the call does not ask for them.
    /// </summary>
    static string? Hit(Vector3 from) =>
        Phys.Raycast(from, Vector3.UnitZ, out var hit, 20f, Layers.AllLayers) ? hit.Collider.SceneObject.Name : null;
}
