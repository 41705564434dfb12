/*
 * Turns contacts that begin during the world's step into collision notices sent once it is over.
 * Each new body is hooked through ListenForContacts, whose handler fills _contactStarts while the
 * world steps. FixedStep then calls DeliverContactStarts after WriteBack, so the notices go out
 * with the new poses already written.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

// Collision-started notices: Jitter raises BeginCollide on both bodies of a new contact while the step
// runs; each contact is recorded once and delivered to both sides after the step.
public sealed partial class PhysicsSystem
{
    readonly List<ContactStart> _contactStarts = [];
    readonly HashSet<(int Receiver, int Other)> _contactsDelivered = [];

    void ListenForContacts(RigidBody body) => body.BeginCollide += arbiter =>
    {
        // Both bodies raise the event for the same arbiter, so only the handler on Body1 records
        // it.
        if (ReferenceEquals(arbiter.Body1, body)) RecordContactStart(arbiter);
    };

    void RecordContactStart(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (ShapeOf(body1, data.Key.Key1, data.Key.Key2) is not { } shape1 || ColliderOf(shape1) is not { } a) return;
        if (ShapeOf(body2, data.Key.Key1, data.Key.Key2) is not { } shape2 || ColliderOf(shape2) is not { } b) return;
        var contact = data.Contact0;
        Vector3 r1 = contact.RelativePosition1;
        Vector3 r2 = contact.RelativePosition2;
        // Velocity at the contact point: linear velocity plus the spin crossed with the arm from
        // the body's position.
        var velocity1 = (Vector3)body1.Velocity + Vector3.Cross(body1.AngularVelocity, r1);
        var velocity2 = (Vector3)body2.Velocity + Vector3.Cross(body2.AngularVelocity, r2);
        _contactStarts.Add(new ContactStart(a, b, body1.Position + r1, contact.Normal, velocity1, velocity2));
    }

    /// <summary>
    /// The contact key carries the ids of both shapes, so each body is searched for whichever one
    /// it owns.
    /// </summary>
    static RigidBodyShape? ShapeOf(RigidBody body, ulong id1, ulong id2)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == id1 || shapes[i].ShapeId == id2) return shapes[i];
        return null;
    }

    /// <summary>Each side hears of the other once per object pair and step: its own object and its body's root.</summary>
    void DeliverContactStarts()
    {
        if (_contactStarts.Count == 0) return;
        _contactsDelivered.Clear();
        for (var i = 0; i < _contactStarts.Count; i++)
        {
            var s = _contactStarts[i];
            if (s.A.Slot < 0 || s.B.Slot < 0) continue;
            Deliver(s.A, s.B, s.Point, -s.Normal, s.VelocityB - s.VelocityA);
            // Checked again because the first delivery may have led to either collider being
            // removed.
            if (s.A.Slot < 0 || s.B.Slot < 0) continue;
            Deliver(s.B, s.A, s.Point, s.Normal, s.VelocityA - s.VelocityB);
        }
        _contactStarts.Clear();
    }

    void Deliver(Collider receiver, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collision? collision = null;
        var own = receiver.SceneObject;
        DeliverTo(own);
        if (receiver.Body?.SceneObject is { } root && !ReferenceEquals(root, own)) DeliverTo(root);

        void DeliverTo(SceneObject o)
        {
            // Two child colliders of one body touching the same object would both notify the root;
            // the repeated id pair stops the second.
            if (!_contactsDelivered.Add((o.InstanceId, other.SceneObject.InstanceId))) return;
            collision ??= new Collision { Collider = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
            Notices.CollisionEnter(o, collision);
        }
    }
}
