using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Joining and leaving: rigidbodies become Jitter bodies; each collider becomes a shape on its
// rigidbody's body, or on a static body of its own.
public sealed partial class PhysicsSystem
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null || _shutDown) return;
        var body = _world.CreateRigidBody();
        ListenForContacts(body);
        rb.Slot = _bodies.Count;
        _bodies.Add(rb);
        rb.Bind(body);
        // Colliders already in the world under this body now move with it.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (c.Slot >= 0 && ReferenceEquals(OwnerOf(c), rb)) Reattach(c);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        var colliders = rb.Colliders.ToArray();
        foreach (var c in colliders) Detach(c);
        _world.Remove(body);
        var last = _bodies[^1];
        _bodies[rb.Slot] = last;
        last.Slot = rb.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.Unbind();
        // Its colliders fall back to an outer body or stay as static ones; those on objects being
        // deactivated wait for their own removal.
        foreach (var c in colliders)
            if (c.Slot >= 0 && c.SceneObject.ActiveInHierarchy) Attach(c);
    }

    /// <summary>The centre of mass moved: every shape of the body is placed again.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        if (rb.Body is null) return;
        var colliders = rb.Colliders.ToArray();
        foreach (var c in colliders) Detach(c);
        rb.PlaceFromTransform();
        foreach (var c in colliders) Attach(c);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Slot >= 0 || _shutDown) return;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Slot < 0) return;
        ExitTriggersOf(c);
        Detach(c);
        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Unbind();
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.Slot >= 0) Reattach(c);
    }

    void Reattach(Collider c)
    {
        Detach(c);
        Attach(c);
    }

    void Attach(Collider c)
    {
        _stillTriggers.Dirty = true;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        c.SyncedScale = t.LossyScale;
        c.TriggerApplied = c.IsTrigger;
        var owner = OwnerOf(c);
        if (owner is null)
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            c.Shape = BuildShape(c, scale, Quaternion.Identity, Vector3.Zero);
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            c.SyncedVersion = t.Version;
            c.StaticBody = body;
            t.Watchers++;
            ListenForContacts(body);
            return;
        }
        var root = owner.Transform;
        var toBody = Quaternion.Inverse(root.Rotation);
        var rotation = toBody * t.Rotation;
        var position = Vector3.Transform(t.Position - root.Position, toBody) - owner.CenterOfMass;
        c.Shape = BuildShape(c, scale, rotation, position);
        owner.Body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        owner.Colliders.Add(c);
        c.Body = owner;
        owner.ApplyMass();
    }

    void Detach(Collider c)
    {
        if (c.Shape is not { } shape) return;
        _stillTriggers.Dirty = true;
        if (c.StaticBody is { } body)
        {
            _world.Remove(body);
            c.Transform.Watchers--;
        }
        else if (c.Body is { } rb)
        {
            rb.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            var i = rb.Colliders.FindIndex(x => ReferenceEquals(x, c));
            rb.Colliders.RemoveAt(i);
            rb.ApplyMass();
        }
        c.Shape = null;
        c.Body = null;
        c.StaticBody = null;
    }

    /// <summary>The collider's shape placed at <paramref name="position"/> / <paramref name="rotation"/> in its body's frame.</summary>
    static RigidBodyShape BuildShape(Collider c, Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var shape = c.CreateShape(scale, out var offset, out var local);
        var r = Quaternion.Normalize(rotation * local);
        var p = position + Vector3.Transform(offset, rotation);
        if (MathF.Abs(r.W) > 1f - 1e-6f && p.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, p, JMatrix.CreateFromQuaternion(r));
    }

    /// <summary>The nearest rigidbody in the world on the collider's object or a parent.</summary>
    static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rb) return rb;
        }
        return null;
    }

    /// <summary>The collider a shape in the world stands for (the body's tag leads to it).</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        Collider c => c,
        Rigidbody rb => rb.ColliderOf(shape),
        _ => null,
    };
}
