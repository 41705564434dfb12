using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider moves with the nearest <see cref="Rigidbody"/> on its object
/// or a parent (offset by its pose relative to that body, scale included); without one it is static,
/// and moving its object by code moves it before the next physics step. The object's layer decides which
/// casts see it. A trigger reports overlaps (OnTriggerEnter / Stay / Exit) and takes no contact response.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Dimensions below this are raised to it (a shape needs some volume).</summary>
    const float MinExtent = 1e-3f;

    [SerializeField] bool _isTrigger;

    /// <summary>Reports overlaps instead of colliding. May change at any time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Slot >= 0) PhysicsSystem.Current?.TriggerFlagChanged(this);
        }
    }

    // Physics state, owned by PhysicsSystem. Slot >= 0 while registered; Shape is null while a
    // registered collider waits for its object's deactivation to finish.
    internal int Slot = -1;
    internal RigidBodyShape? Shape;
    internal Rigidbody? Body;
    internal RigidBody? StaticBody;
    internal int SyncedVersion;
    internal Vector3 SyncedScale;
    internal bool TriggerApplied;
    // Set when code moves a static collider: static triggers then see it. It lapses once the collider
    // has stood still for a step with no trigger pair, when nothing could tell the difference.
    internal bool MovedByCode;
    internal int MovedStep;
    internal int TriggerPairs;

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    protected internal override void OnEnable() => PhysicsSystem.Current?.AddCollider(this);

    protected internal override void OnDisable() => PhysicsSystem.Current?.RemoveCollider(this);

    /// <summary>
    /// The shape in the object's own frame with <paramref name="scale"/> (the object's absolute world
    /// scale) applied; <paramref name="offset"/> and <paramref name="rotation"/> place it in that frame.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    internal abstract void DrawWire(IPhysicsDebugDrawer drawer, Color color);

    /// <summary>A dimension changed: a collider in the world rebuilds its shape.</summary>
    private protected void Changed() => PhysicsSystem.Current?.RebuildCollider(this);

    /// <summary>Out of the world (unregistered, or the world shut down).</summary>
    internal void Unbind()
    {
        Slot = -1;
        TriggerPairs = 0;
        Shape = null;
        Body = null;
        StaticBody = null;
    }

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    private protected static Vector3 Extent(Vector3 value) => new(Extent(value.X), Extent(value.Y), Extent(value.Z));

    /// <summary>False, with a log line, for a value that is not a finite number.</summary>
    private protected bool Valid(Vector3 value, string what) => Valid(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z), what, value.ToString());

    private protected bool Valid(float value, string what) => Valid(float.IsFinite(value), what, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    bool Valid(bool ok, string what, string value)
    {
        if (!ok) Log.Error($"{GetType().Name} on '{SceneObject?.Name}': {what} {value} is not a number; kept the old value.");
        return ok;
    }
}
