/*
 * Checks how rigid bodies move under gravity, forces, drag, constraints, direct transform changes
 * and kinematic control, using real simulated time. Each test owns a PhysicsFixture, builds boxes
 * with its helpers, advances the host by seconds, frames or single physics steps, then compares
 * positions and velocities with hand-worked values. Resting heights use a band just under and over
 * half the box's height, because a settled body may sink slightly into the ground. Gravity and
 * time scale are static settings, so a test changes them only after its fixture exists.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_onto_static_ground_and_rests_there_without_drifting()
    {
        using var f = new PhysicsFixture(_ =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Box("crate", new Vector3(1f, 4f, 2f), body: true);
        });
        // The crate is built inside the fixture's callback, so it is looked up by name here. With
        // g near 9.8 it drops about 1.2 m in the first half second, from 4 to roughly 2.8.
        var crate = SceneObject.Find("crate")!;
        f.Host.RunFor(0.5);
        Assert.InRange(crate.Transform.Position.Y, 0.6f, 3.5f); // falling, not yet down

        f.Host.RunFor(2.5);
        var rest = crate.Transform.Position;
        Assert.InRange(rest.Y, 0.47f, 0.51f);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);

        f.Host.RunFor(10);
        // Ten more seconds may shift the sleeping crate by less than a millimetre. The quaternion
        // dot product is the cosine of half the angle turned, so 0.9999 allows about 1.6 degrees
        // of tilt.
        Assert.True(Vector3.Distance(rest, crate.Transform.Position) < 1e-3f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, crate.Transform.Rotation) > 0.9999f);

        var rb = crate.GetComponent<Rigidbody>()!;
        // Sleep can be driven by hand as well: waking must outlast one step even though nothing
        // moves the crate, and a forced sleep must not be undone by the ground contact over two
        // steps.
        rb.WakeUp();
        f.Steps(1);
        Assert.False(rb.IsSleeping);
        rb.Sleep();
        f.Steps(2);
        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void A_body_built_from_offset_scaled_children_rests_on_its_lowest_collider()
    {
        using var f = new PhysicsFixture(_ =>
        {
            PhysicsFixture.Ground();
            var car = new SceneObject("car");
            car.Transform.Position = new Vector3(0f, 3f, 0f);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            car.AddComponent<Rigidbody>().Mass = 1200f;
            var hull = new SceneObject("hull", car.Transform);
            // The child's scale shrinks the collider's centre offset too: 0.5 × 0.5 = 0.25. The
            // box centre is then 0.25 below the car's origin and its bottom 0.5 below, so the car
            // rests at y = 0.5.
            hull.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            hull.Transform.LocalScale = new Vector3(2f, 0.5f, 4f);
            hull.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f) });
        });
        f.Host.RunFor(4);
        var car = SceneObject.Find("car")!;
        // Hull box: 0.5 tall, centred 0.25 above the hull's origin, 0.5 below the car's origin.
        Assert.InRange(car.Transform.Position.Y, 0.48f, 0.51f);
        // The starting yaw of 0.7 rad is 40.1 degrees; landing flat must not turn the car.
        Assert.InRange(car.Transform.EulerAngles.Y, 40.0f, 40.3f);
        Assert.Equal(1200f, car.GetComponent<Rigidbody>()!.Mass);
    }

    [Fact]
    public void Moving_the_centre_of_mass_leaves_the_colliders_where_they_are()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var post = PhysicsFixture.Box("post", new Vector3(4f, 3f, 0f), new Vector3(1f, 3f, 1f), body: true);
        var rb = post.GetComponent<Rigidbody>()!;
        // The offset is local to the body: the post's origin at y = 3 minus 1 gives a world centre
        // of 2, readable before any step has run.
        rb.CenterOfMass = new Vector3(0f, -1f, 0f);
        Assert.Equal(new Vector3(4f, 2f, 0f), rb.WorldCenterOfMass);
        f.Host.RunFor(3);
        // The post is 3 tall, so it must still rest with its origin at 1.5. If the shape had
        // shifted along with the centre of mass, this height would be off by 1.
        Assert.InRange(post.Transform.Position.Y, 1.47f, 1.51f);
        Assert.Equal(post.Transform.Position.Y - 1f, rb.WorldCenterOfMass.Y, 4);
    }

    [Fact]
    public void Frozen_position_and_rotation_hold_under_sideways_impulses_and_torques_while_y_stays_free()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var car = PhysicsFixture.Box("car", new Vector3(3f, 2f, -1f), new Vector3(1.8f, 0.6f, 4.2f), body: true);
        var rb = car.GetComponent<Rigidbody>()!;
        rb.Mass = 1200f;
        // X, Z and all rotation are locked, leaving Y as the one free axis. The box is 0.6 tall,
        // so it comes to rest near y = 0.3.
        rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        f.Host.RunFor(1.5);
        Assert.InRange(car.Transform.Position.Y, 0.27f, 0.31f); // fell freely in Y and rests

        // Each round pushes through several routes: central and off-centre impulses, torques in
        // two modes, a relative force and direct velocity writes. The first impulse alone would
        // add 6000 / 1200 = 5 m/s along X if that axis were free.
        for (var i = 0; i < 20; i++)
        {
            rb.AddForce(new Vector3(6000f, 0f, -4000f), ForceMode.Impulse);
            rb.AddForceAtPosition(new Vector3(0f, 0f, 9000f), car.Transform.Position + new Vector3(0.9f, 0.3f, 2f), ForceMode.Impulse);
            rb.AddTorque(new Vector3(5000f, 8000f, -3000f), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
            rb.AddRelativeForce(new Vector3(1e5f, 0f, 0f));
            rb.Velocity = new Vector3(9f, 0f, 9f);
            rb.AngularVelocity = new Vector3(3f, 3f, 3f);
            f.Host.RunFrames(3);
        }
        // These comparisons are exact on purpose: a frozen axis has to keep its starting value to
        // the last bit, so drift that is corrected afterwards would still fail.
        Assert.Equal(3f, car.Transform.Position.X);
        Assert.Equal(-1f, car.Transform.Position.Z);
        Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(0f, rb.Velocity.X);
    }

    [Fact]
    public void Unfrozen_forces_and_torques_move_and_turn_a_body_by_the_expected_amounts()
    {
        using var f = new PhysicsFixture();
        Phys.Gravity = Vector3.Zero;
        var o = PhysicsFixture.Box("box", Vector3.Zero, body: true);
        var rb = o.GetComponent<Rigidbody>()!;
        rb.Mass = 2f;
        rb.AngularDrag = 0f;
        rb.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);          // 2 m/s
        rb.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);   // 1 m/s
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);  // 1 rad/s
        // Checked before any step, so both force modes must change the velocity at once. Impulse
        // is divided by the mass, 4 / 2 = 2, while VelocityChange ignores it.
        Assert.Equal(new Vector3(2f, 0f, 1f), rb.Velocity);
        // Fifty fixed steps make one second, so the distance travelled equals the velocity and the
        // turn is 1 rad, about 57.3 degrees. Angular drag was zeroed above because it would
        // shorten that turn.
        f.Steps(50);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 1f), o.Transform.Position) < 0.01f);
        Assert.InRange(o.Transform.EulerAngles.Y, 56.5f, 58.1f); // 1 rad
    }

    [Fact]
    public void Drag_is_per_second_whatever_the_step()
    {
        using var f = new PhysicsFixture();
        Phys.Gravity = Vector3.Zero;
        var rb = PhysicsFixture.Box("box", Vector3.Zero, body: true).GetComponent<Rigidbody>()!;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        f.Steps(50);
        // The exact answer is 3.68. The band also admits per-step approximations, such as 10 ×
        // 0.98^50 = 3.64 with steps of 0.02 s.
        Assert.InRange(rb.Velocity.X, 3.6f, 3.75f); // 10 · e^-1
    }

    [Fact]
    public void A_kinematic_body_stops_and_follows_code_then_falls_again_when_released()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var o = PhysicsFixture.Box("lift", new Vector3(0f, 10f, 0f), body: true);
        var rb = o.GetComponent<Rigidbody>()!;
        f.Host.RunFor(0.5);
        // The body has been falling for half a second, so the switch has real speed to cancel; the
        // velocity must read zero immediately, without a step in between.
        rb.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var held = o.Transform.Position;
        f.Host.RunFor(1);
        Assert.Equal(held, o.Transform.Position);

        // Two ways of placing a kinematic body are covered, MovePosition and a direct transform
        // write. Both must land exactly on the target and stay there, with no gravity creeping in.
        rb.MovePosition(new Vector3(2f, 6f, 0f));
        f.Host.RunFor(0.1);
        Assert.Equal(new Vector3(2f, 6f, 0f), o.Transform.Position);
        o.Transform.Position = new Vector3(-2f, 5f, 0f);
        f.Host.RunFor(0.5);
        Assert.Equal(new Vector3(-2f, 5f, 0f), o.Transform.Position);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rb.MoveRotation(quarterTurn);
        f.Steps(1);
        Assert.True(Quaternion.Dot(quarterTurn, o.Transform.Rotation) > 0.99999f);
        // A quarter turn in a single step is a very high turning rate, and none of it may be left
        // on the body once the move is done.
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);

        rb.IsKinematic = false;
        f.Host.RunFor(0.5);
        // From y = 5 the drop in half a second is about 1.2 m, giving roughly 3.8. Speed left over
        // from the first fall would carry it well below this band.
        Assert.InRange(o.Transform.Position.Y, 3.5f, 4.0f); // ½ g t² from rest
        f.Host.RunFor(2);
        Assert.InRange(o.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void A_kinematic_body_moved_step_by_step_pushes_a_resting_crate()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var crate = PhysicsFixture.Box("crate", new Vector3(0f, 0.5f, 0f), body: true);
        // At y = 0.6 the pusher's underside is 0.1 above the ground, so it touches nothing but the
        // crate.
        var pusher = PhysicsFixture.Box("pusher", new Vector3(-3f, 0.6f, 0f), new Vector3(1f, 1f, 3f), body: true);
        pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
        f.Host.RunFor(1);
        for (var i = 0; i < 100; i++)
        {
            // Targets advance 0.04 per step, from -3 to -3 + 99 × 0.04 = 0.96. The pusher's front
            // face meets the crate's back face at x = -0.5 about halfway through the loop.
            pusher.GetComponent<Rigidbody>()!.MovePosition(new Vector3(-3f + i * 0.04f, 0.6f, 0f));
            f.Steps(1);
        }
        // The pusher's face ends at 0.96 + 0.5 = 1.46, so a crate that was really pushed has its
        // centre near 1.96 or beyond; 1.3 leaves slack. The pusher itself must not be slowed by
        // the crate.
        Assert.True(crate.Transform.Position.X > 1.3f);
        Assert.True(Vector3.Distance(new Vector3(0.96f, 0.6f, 0f), pusher.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Setting_the_transform_of_a_body_teleports_it_and_keeps_its_velocity()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var o = PhysicsFixture.Box("car", new Vector3(0f, 0.5f, 0f), body: true);
        var rb = o.GetComponent<Rigidbody>()!;
        f.Host.RunFor(2);
        // The body has to be asleep here, so that the fall after the teleport also shows that
        // setting the transform wakes it.
        Assert.True(rb.IsSleeping);

        o.Transform.SetPositionAndRotation(new Vector3(10f, 3f, -4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        f.Steps(1);
        Assert.InRange(o.Transform.Position.Y, 2.99f, 3f);
        Assert.Equal(10f, o.Transform.Position.X, 3);
        // Casting down at the new place proves that the collision shape moved with the transform,
        // not just the visible position.
        Assert.True(Phys.Raycast(new Vector3(10f, 10f, -4f), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);

        f.Host.RunFor(2);
        Assert.InRange(o.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(10f, o.Transform.Position.X, 2);

        // The velocity is set before the teleport, so a move that cleared it would leave Z near 0.
        // The threshold of 4 leaves room for friction on the ground.
        rb.Velocity = new Vector3(0f, 0f, 5f);
        o.Transform.Position = new Vector3(0f, 0.5f, 0f);
        f.Steps(1);
        Assert.True(rb.Velocity.Z > 4f);
    }

    [Fact]
    public void Adding_a_rigidbody_at_run_time_makes_colliders_fall_at_once_and_removing_it_leaves_them_static()
    {
        using var f = new PhysicsFixture(_ =>
        {
            PhysicsFixture.Ground();
            var shelf = PhysicsFixture.Box("prop", new Vector3(0f, 5f, 0f));
            new SceneObject("part", shelf.Transform).AddComponent(new SphereCollider { Center = new Vector3(0f, 1f, 0f) });
        });
        var prop = SceneObject.Find("prop")!;
        f.Host.RunFor(1);
        Assert.Equal(5f, prop.Transform.Position.Y);

        var rb = prop.AddComponent<Rigidbody>();
        // The new body takes in colliders that already exist, both the box on its own object and
        // the sphere on the child.
        Assert.Equal(2, rb.Colliders.Count);
        f.Host.RunFor(0.3);
        Assert.True(prop.Transform.Position.Y < 4.8f);

        SceneObject.Destroy(rb);
        // One frame runs before the position is sampled, so the body's removal has taken effect by
        // then.
        f.Host.RunFrames(1);
        var stopped = prop.Transform.Position;
        f.Host.RunFor(1);
        Assert.Equal(stopped, prop.Transform.Position);
        Assert.True(Phys.Raycast(stopped + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        // The child's sphere is centred 1 above the box's centre, so a ray from above meets it
        // first. It has stayed in the world, but now belongs to no body.
        Assert.Equal("part", hit.Collider.Name);
        Assert.Null(hit.Rigidbody);

        // A new object spawned mid-run falls from its first step.
        var loose = PhysicsFixture.Box("loose", new Vector3(5f, 5f, 5f), body: true);
        f.Host.RunFor(0.3);
        Assert.True(loose.Transform.Position.Y < 4.8f);
    }

    [Fact]
    public void Time_scale_zero_stops_all_movement()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var o = PhysicsFixture.Box("crate", new Vector3(0f, 5f, 0f), body: true);
        f.Host.RunFor(0.3);
        var paused = o.Transform.Position;
        Clock.TimeScale = 0f;
        f.Host.RunFor(2);
        // Exact equality: two seconds of frames at time scale zero must not advance the crate at
        // all. Once the scale is back at 1, the fall has to resume.
        Assert.Equal(paused, o.Transform.Position);
        Clock.TimeScale = 1f;
        f.Host.RunFor(0.3);
        Assert.True(o.Transform.Position.Y < paused.Y);
    }

    [Fact]
    public void Bad_values_are_refused_with_a_log_line()
    {
        using var f = new PhysicsFixture();
        var o = PhysicsFixture.Box("crate", Vector3.Zero, body: true);
        var rb = o.GetComponent<Rigidbody>()!;
        rb.Mass = -3f;
        rb.Drag = float.NaN;
        o.GetComponent<BoxCollider>()!.Size = new Vector3(float.PositiveInfinity, 1f, 1f);
        // Each refused assignment must leave the earlier value in place and log exactly one error,
        // so three bad writes give three.
        Assert.Equal(1f, rb.Mass);
        Assert.Equal(0f, rb.Drag);
        Assert.Equal(Vector3.One, o.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(3, f.Engine.Errors.Count());
    }
}
