using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under physics. The body is made of the colliders on its object and on its children
/// (those with no Rigidbody of their own nearer); adding one at run time makes those colliders move at
/// once, removing it leaves them static. Each physics step writes the object's transform; setting the
/// transform between steps teleports the body (velocity kept). A kinematic body ignores forces and
/// follows code: its transform, or <see cref="MovePosition"/> / <see cref="MoveRotation"/>, which also
/// push dynamic bodies out of the way. The centre of mass is the object's origin plus
/// <see cref="CenterOfMass"/>.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField] float _mass = 1f;
    [SerializeField] float _drag;
    [SerializeField] float _angularDrag = 0.05f;
    [SerializeField] bool _isKinematic;
    [SerializeField] bool _useGravity = true;
    [SerializeField] RigidbodyConstraints _constraints;
    [SerializeField] Vector3 _centerOfMass;

    // Velocities set before the body joins a world, given to it when it does.
    Vector3 _heldVelocity, _heldAngularVelocity;

    /// <summary>Mass in kilograms; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Rigidbody on '{SceneObject?.Name}': mass {value} must be a positive number; kept {_mass}.");
                return;
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag per second: with no other force, velocity falls by a factor e^(−drag) each second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = NonNegative(value, _drag, nameof(Drag)); ApplyDamping(); }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = NonNegative(value, _angularDrag, nameof(AngularDrag)); ApplyDamping(); }
    }

    /// <summary>A kinematic body stops, ignores forces and follows code; turning it off lets it fall again.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b) b.AffectedByGravity = value;
        }
    }

    /// <summary>Movement along or about the world axes the body may not make.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is { } b) b.AllowedMotion = AllowedMotion;
        }
    }

    /// <summary>Centre of mass in the object's frame (rotated with it, not scaled).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Error($"Rigidbody on '{SceneObject?.Name}': centre of mass {value} is not a number; kept {_centerOfMass}.");
                return;
            }
            _centerOfMass = value;
            PhysicsSystem.Current?.RebuildBody(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } b ? b.Position : Transform.TransformPoint(_centerOfMass);

    /// <summary>World velocity in m/s. Frozen axes stay zero; a kinematic body ignores it.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _heldVelocity;
        set
        {
            value = Mask(value, (int)_constraints >> 1);
            if (Body is not { } b) _heldVelocity = value;
            else if (!_isKinematic) { b.Velocity = value; b.SetActivationState(true); }
        }
    }

    /// <summary>World angular velocity in rad/s. Frozen axes stay zero; a kinematic body ignores it.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _heldAngularVelocity;
        set
        {
            value = Mask(value, (int)_constraints >> 4);
            if (Body is not { } b) _heldAngularVelocity = value;
            else if (!_isKinematic) { b.AngularVelocity = value; b.SetActivationState(true); }
        }
    }

    /// <summary>True while the physics world has put the body to sleep (it has come to rest).</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Puts the body to sleep within the next steps; a force, a teleport or a contact wakes it.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Pushes through the centre of mass. Forces act over the coming step; impulses at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        JVector impulse = ToImpulse(force, mode);
        b.ApplyImpulse(impulse);
    }

    /// <summary>A force in the object's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        JVector impulse = ToImpulse(force, mode);
        JVector at = position;
        b.ApplyImpulse(impulse, at);
    }

    /// <summary>Turns the body about a world axis (torque, angular impulse, acceleration or velocity change).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        var dt = Clock.FixedDeltaTime;
        JVector change = mode switch
        {
            ForceMode.Force => JVector.Transform(torque * dt, b.Data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(torque, b.Data.InverseInertiaWorld),
            ForceMode.Acceleration => Mask(torque * dt, (int)_constraints >> 4),
            _ => Mask(torque, (int)_constraints >> 4),
        };
        b.AngularVelocity += change;
        b.SetActivationState(true);
    }

    /// <summary>A torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Velocity of the body at a world point (linear plus the turning part).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves the object's origin to <paramref name="position"/>: a kinematic body travels there during the
    /// next step, pushing what it meets; any other body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not null && _isKinematic) MoveTarget = position;
        else Transform.Position = position;
    }

    /// <summary>Turns the object to <paramref name="rotation"/>, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is not null && _isKinematic) RotateTarget = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    protected internal override void OnEnable() => PhysicsSystem.Current?.AddRigidbody(this);

    protected internal override void OnDisable() => PhysicsSystem.Current?.RemoveRigidbody(this);

    Vector3 ToImpulse(Vector3 value, ForceMode mode) => mode switch
    {
        ForceMode.Force => value * Clock.FixedDeltaTime,
        ForceMode.Acceleration => value * (_mass * Clock.FixedDeltaTime),
        ForceMode.Impulse => value,
        _ => value * _mass,
    };

    /// <summary>Zeroes the components whose bit (X = 1, Y = 2, Z = 4) is set in <paramref name="frozen"/>.</summary>
    static Vector3 Mask(Vector3 v, int frozen) =>
        new((frozen & 1) != 0 ? 0f : v.X, (frozen & 2) != 0 ? 0f : v.Y, (frozen & 4) != 0 ? 0f : v.Z);

    float NonNegative(float value, float old, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Error($"Rigidbody on '{SceneObject?.Name}': {what} {value} must be zero or more; kept {old}.");
        return old;
    }
}
