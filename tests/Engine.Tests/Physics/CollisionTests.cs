/*
 * Checks collision notices: who receives them, how often, and what the Collision says about the
 * contact. Notes components on the objects store each notice, and the tests read those lists after
 * running the host. The expected values fix two conventions: the normal points from the other
 * collider towards the receiver, and the relative velocity is the other's velocity minus the
 * receiver's.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Collision_started_reaches_both_sides_and_the_body_root_once_per_contact_start()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var groundNotes = SceneObject.Find("ground")!.AddComponent<Notes>();
        // The body sits on the root and the collider on a child, so a notice has two possible
        // receivers on this side and both carry Notes.
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(2f, 3f, 0f);
        crate.AddComponent<Rigidbody>();
        var crateNotes = crate.AddComponent<Notes>();
        var hull = new SceneObject("hull", crate.Transform);
        hull.AddComponent<BoxCollider>();
        var hullNotes = hull.AddComponent<Notes>();

        f.Host.RunFor(3);
        var onGround = Assert.Single(groundNotes.Collisions);
        Assert.Equal("hull", onGround.SceneObject.Name);
        Assert.Same(crate.GetComponent<Rigidbody>(), onGround.Rigidbody);
        Assert.True(Vector3.Distance(-Vector3.UnitY, onGround.Normal) < 1e-3f);

        var onCrate = Assert.Single(crateNotes.Collisions);
        // Root and child get the very same Collision instance, not two equal ones. Single also
        // proves that lasting contact sends no repeats.
        Assert.Same(onCrate, Assert.Single(hullNotes.Collisions));
        Assert.Equal("ground", onCrate.SceneObject.Name);
        Assert.Null(onCrate.Rigidbody);
        Assert.True(Vector3.Distance(Vector3.UnitY, onCrate.Normal) < 1e-3f);
        Assert.InRange(onCrate.Point.Y, -0.05f, 0.05f);
        Assert.InRange(onCrate.Point.X, 1.4f, 2.6f);
        // The crate's underside starts 2.5 above the ground, and √(2 × 9.81 × 2.5) is about 7.0.
        // The sign is positive because the ground appears to rise towards the falling crate.
        Assert.InRange(onCrate.RelativeVelocity.Y, 6.5f, 7.2f); // fell 2.5 m

        // Lifting the crate breaks the contact, so the second landing counts as a new start for
        // all three listeners.
        crate.Transform.Position = new Vector3(2f, 2f, 0f);
        f.Host.RunFor(2);
        Assert.Equal(2, groundNotes.Collisions.Count);
        Assert.Equal(2, crateNotes.Collisions.Count);
        Assert.Equal(2, hullNotes.Collisions.Count);
    }

    [Fact]
    public void Two_bodies_meeting_each_hear_of_the_other()
    {
        using var f = new PhysicsFixture();
        Phys.Gravity = Vector3.Zero;
        var a = PhysicsFixture.Box("a", new Vector3(-2f, 0f, 0f), body: true);
        var b = PhysicsFixture.Box("b", new Vector3(2f, 0f, 0f), body: true);
        var aNotes = a.AddComponent<Notes>();
        var bNotes = b.AddComponent<Notes>();
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        // The facing sides are 3 apart and close at 3 m/s, so they meet after about one second,
        // halfway through the run.
        f.Host.RunFor(2);
        var onA = Assert.Single(aNotes.Collisions);
        var onB = Assert.Single(bNotes.Collisions);
        Assert.Equal("b", onA.SceneObject.Name);
        Assert.Equal("a", onB.SceneObject.Name);
        Assert.True(Vector3.Distance(-Vector3.UnitX, onA.Normal) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, onB.Normal) < 1e-3f);
        Assert.InRange(onA.RelativeVelocity.X, -3.1f, -2.9f);
    }
}
