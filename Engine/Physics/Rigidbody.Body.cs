using System.Numerics;
using Engine.Timing;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// The link between the component and its Jitter body, kept by PhysicsSystem.
public sealed partial class Rigidbody
{
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = [];
    internal int Slot = -1;
    internal int SyncedVersion;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;

    // The constraint flags sit one bit above the matching MotionAxes bits (LinearX = 1 … AngularZ = 32).
    MotionAxes AllowedMotion => (MotionAxes)((int)MotionAxes.All & ~((int)_constraints >> 1));

    /// <summary>Joined a world: the body takes the component's settings, pose and held velocity.</summary>
    internal void Bind(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion;
        ApplyDamping();
        PlaceFromTransform();
        if (!_isKinematic)
        {
            body.Velocity = _heldVelocity;
            body.AngularVelocity = _heldAngularVelocity;
        }
        _heldVelocity = _heldAngularVelocity = Vector3.Zero;
        ApplyMass();
    }

    /// <summary>Left the world; a later return starts at rest.</summary>
    internal void Unbind()
    {
        Body = null;
        MoveTarget = null;
        RotateTarget = null;
        Colliders.Clear();
        Slot = -1;
    }

    /// <summary>The transform's pose onto the body (a teleport when the transform was moved by code).</summary>
    internal void PlaceFromTransform()
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        Body!.Position = position + Vector3.Transform(_centerOfMass, rotation);
        Body.Orientation = rotation;
        WrittenPosition = position;
        WrittenRotation = rotation;
        SyncedVersion = t.Version;
    }

    /// <summary>After a step: the body's pose onto the transform, unless it has not moved.</summary>
    internal void WritePose()
    {
        var b = Body!;
        Quaternion rotation = b.Orientation;
        var position = (Vector3)b.Position - Vector3.Transform(_centerOfMass, rotation);
        if (position == WrittenPosition && rotation == WrittenRotation) return;
        Transform.SetPositionAndRotation(position, rotation);
        WrittenPosition = position;
        WrittenRotation = rotation;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Before a step: a kinematic move becomes the velocity that reaches its target in <paramref name="dt"/>.</summary>
    internal void BeginMove(float dt)
    {
        if (MoveTarget is null && RotateTarget is null) return;
        var b = Body!;
        var rotation = RotateTarget ?? b.Orientation;
        if (RotateTarget is { } q) b.AngularVelocity = AngularVelocityTo(b.Orientation, q, dt);
        if (MoveTarget is { } p) b.Velocity = (p + Vector3.Transform(_centerOfMass, rotation) - b.Position) / dt;
        b.SetActivationState(true);
    }

    /// <summary>After the step: lands exactly on the move's target and stops there.</summary>
    internal void EndMove()
    {
        if (MoveTarget is null && RotateTarget is null) return;
        var b = Body!;
        if (RotateTarget is { } q)
        {
            b.Orientation = q;
            b.AngularVelocity = JVector.Zero;
        }
        if (MoveTarget is { } p)
        {
            b.Position = p + Vector3.Transform(_centerOfMass, b.Orientation);
            b.Velocity = JVector.Zero;
        }
        MoveTarget = null;
        RotateTarget = null;
    }

    /// <summary>Mass and inertia from the solid colliders (triggers add nothing), scaled to <see cref="Mass"/>.</summary>
    internal void ApplyMass()
    {
        if (Body is not { } b) return;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            volume += shapeMass;
        }
        if (volume <= 0f)
        {
            inertia = JSymmetricMatrix.Identity;
            volume = 1f;
        }
        inertia *= _mass / volume;
        b.SetMassInertia(inertia, _mass);
    }

    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        foreach (var c in Colliders)
            if (ReferenceEquals(c.Shape, shape)) return c;
        return null;
    }

    void ApplyDamping()
    {
        if (Body is not { } b) return;
        // Jitter takes the fraction of velocity lost per step.
        var dt = Clock.FixedStep;
        b.Damping = (1f - MathF.Exp(-_drag * dt), 1f - MathF.Exp(-_angularDrag * dt));
    }

    void ApplyMotionType()
    {
        if (Body is not { } b) return;
        MoveTarget = null;
        RotateTarget = null;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic) return;
        ApplyMass();
        b.SetActivationState(true);
    }

    static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        return axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt);
    }
}
