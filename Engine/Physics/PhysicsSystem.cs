using Engine.Core;
using Engine.Hosting;
using Jitter2;

namespace Engine.Physics;

/// <summary>
/// The physics world of the run, on Jitter2 (a host has it when its spec asks for physics). Colliders
/// and rigidbodies already live join it at once, and later ones join and leave as they are enabled and
/// disabled. Each fixed step: transforms moved by code are picked up, the world steps (single-threaded),
/// bodies write their poses back, then collision-started and trigger notices go out. Queries are in
/// <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    readonly World _world;
    readonly List<Collider> _colliders = [];
    readonly List<Rigidbody> _bodies = [];
    bool _shutDown;

    public PhysicsSystem()
    {
        _world = new World { Gravity = Physics.Gravity };
        _world.NarrowPhaseFilter = new TriggerContactFilter(_world.NarrowPhaseFilter);
        BroadPhaseSeed.Apply(_world);
        _rayPre = AcceptsProxy;
        _rayPost = AcceptsRayHit;
        _rayCollect = CollectRayHit;
        _sweepPre = AcceptsProxy;
        _sweepPost = AcceptsSweepHit;
        Current = this;
        foreach (var rb in SceneObject.FindObjectsOfType<Rigidbody>())
            if (rb.IsActiveAndEnabled) AddRigidbody(rb);
        foreach (var c in SceneObject.FindObjectsOfType<Collider>())
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    /// <summary>The world of this run: the last one created and not yet shut down.</summary>
    internal static PhysicsSystem? Current { get; private set; }

    /// <summary>Solver substeps per physics step: more settle stacks better and cost more.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    internal void ApplyGravity() => _world.Gravity = Physics.Gravity;

    public override void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        foreach (var c in _colliders)
        {
            if (c.StaticBody is not null) c.Transform.Watchers--;
            c.Unbind();
        }
        foreach (var rb in _bodies) rb.Unbind();
        foreach (var t in Transform.MovedWatched) t.QueuedMove = false;
        Transform.MovedWatched.Clear();
        _colliders.Clear();
        _bodies.Clear();
        _triggerPairs.Clear();
        _contactStarts.Clear();
        _world.Dispose();
        if (!ReferenceEquals(Current, this)) return;
        Current = null;
        Physics.ResetGravity();
    }
}
