using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Trigger notices from our own overlap queries after each step: moving triggers query the world, and
// colliders that move look up the still triggers (StillTriggerGrid). Jitter pairs only bodies of which one
// is dynamic and awake, but a trigger must also see kinematic, sleeping and static colliders moved by
// code; contacts involving a trigger are dropped by TriggerContactFilter.
public sealed partial class PhysicsSystem
{
    // Pairs whose enter notice went out (and no exit yet).
    readonly HashSet<ColliderPair> _triggerPairs = [];
    readonly HashSet<ColliderPair> _overlaps = [];
    readonly List<TriggerNotice> _triggerNotices = [];
    readonly List<IDynamicTreeProxy> _candidates = [];
    readonly List<Collider> _stillFound = [];
    readonly List<Collider> _triggerFlagChanges = [];
    readonly List<Collider> _queryingTriggers = [];
    readonly List<Collider> _movers = [];
    int _stepCount;
    bool _anyMovedStatic;
    readonly StillTriggerGrid _stillTriggers = new();

    void UpdateTriggers()
    {
        if (_stillTriggers.Dirty) RefreshTriggerSets();
        _overlaps.Clear();
        for (var i = 0; i < _queryingTriggers.Count; i++) FindOverlaps(_queryingTriggers[i]);
        if (_stillTriggers.Count > 0)
            for (var i = 0; i < _movers.Count; i++) FindStillTriggers(_movers[i]);
        if (_overlaps.Count == 0 && _triggerPairs.Count == 0)
        {
            SettleMovedStatics();
            return;
        }

        foreach (var p in _triggerPairs)
            if (!_overlaps.Contains(p)) _triggerNotices.Add(new TriggerNotice(p, TriggerPhase.Exit));
        foreach (var p in _overlaps)
            _triggerNotices.Add(new TriggerNotice(p, _triggerPairs.Contains(p) ? TriggerPhase.Stay : TriggerPhase.Enter));

        // A notice's handler may disable colliders (which sends their exits at once): each notice checks
        // the pair is still due.
        for (var i = 0; i < _triggerNotices.Count; i++)
        {
            var (pair, phase) = _triggerNotices[i];
            var due = phase switch
            {
                TriggerPhase.Exit => Unpair(pair),
                TriggerPhase.Enter => pair.Trigger.Slot >= 0 && pair.Other.Slot >= 0 && Pair(pair),
                _ => _triggerPairs.Contains(pair),
            };
            if (due) SendTrigger(pair, phase);
        }
        _triggerNotices.Clear();
        SettleMovedStatics();
    }

    bool Pair(ColliderPair pair)
    {
        if (!_triggerPairs.Add(pair)) return false;
        pair.Trigger.TriggerPairs++;
        pair.Other.TriggerPairs++;
        return true;
    }

    bool Unpair(ColliderPair pair)
    {
        if (!_triggerPairs.Remove(pair)) return false;
        pair.Trigger.TriggerPairs--;
        pair.Other.TriggerPairs--;
        return true;
    }

    /// <summary>
    /// A static collider that code moved and that has since stood still for a step, in no trigger pair,
    /// is still again: it cannot start an overlap with another still thing, and if code moves it again
    /// it is noticed again. So a prop put back in its place costs nothing once more.
    /// </summary>
    void SettleMovedStatics()
    {
        if (!_anyMovedStatic) return;
        Settle(_movers);
        Settle(_queryingTriggers);

        void Settle(List<Collider> list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.MovedByCode || c.Body is not null || c.Slot < 0 || c.TriggerPairs > 0 || _stepCount - c.MovedStep < 2) continue;
                c.MovedByCode = false;
                _stillTriggers.Dirty = true;
            }
        }
    }

    /// <summary>
    /// Every collider the moving trigger overlaps that takes part in motion: one on a body (dynamic,
    /// kinematic or asleep), a static one that code has moved, or any when the trigger itself is on a
    /// body; two static things that never moved (a zone on the ground) are not a pair. Another trigger
    /// counts when either of the two is on a body; a pair of triggers is found once (from the one with
    /// the lower id, unless that one is still) and kept in that order.
    /// </summary>
    void FindOverlaps(Collider trigger)
    {
        var shape = trigger.Shape!;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || ReferenceEquals(other.RigidBody, shape.RigidBody)) continue;
            // A trigger never pairs with the other colliders of its own object (a prop's solid shape).
            if (ColliderOf(other) is not { } c || ReferenceEquals(c.SceneObject, trigger.SceneObject)) continue;
            if (c.IsTrigger ? (trigger.InstanceId > c.InstanceId && !StillTriggerGrid.IsStill(c)) || (trigger.Body is null && c.Body is null)
                            : trigger.Body is null && c.Body is null && !c.MovedByCode) continue;
            var pair = c.IsTrigger && c.InstanceId < trigger.InstanceId ? new ColliderPair(c, trigger) : new ColliderPair(trigger, c);
            if (!_overlaps.Contains(pair) && Overlap(shape, other)) _overlaps.Add(pair);
        }
    }

    /// <summary>
    /// Sorts the colliders again after something changed (a collider joined or left, got or lost a body,
    /// was first moved by code, became or stopped being a trigger): still triggers into the grid, the
    /// other triggers to query the world, and the colliders that move to look the still ones up.
    /// </summary>
    void RefreshTriggerSets()
    {
        _stillTriggers.Rebuild(_colliders);
        _queryingTriggers.Clear();
        _movers.Clear();
        _anyMovedStatic = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Shape is null) continue;
            _anyMovedStatic |= c.MovedByCode && c.Body is null;
            if (c.IsTrigger)
            {
                if (!StillTriggerGrid.IsStill(c)) _queryingTriggers.Add(c);
            }
            else if (c.Body is not null || c.MovedByCode) _movers.Add(c);
        }
    }

    /// <summary>The still triggers that a moving collider (on a body, or static and moved by code) overlaps.</summary>
    void FindStillTriggers(Collider mover)
    {
        var shape = mover.Shape!;
        _stillFound.Clear();
        _stillTriggers.Query(shape.WorldBoundingBox, _stillFound);
        for (var i = 0; i < _stillFound.Count; i++)
        {
            var trigger = _stillFound[i];
            if (ReferenceEquals(trigger.SceneObject, mover.SceneObject)) continue;
            var pair = new ColliderPair(trigger, mover);
            if (!_overlaps.Contains(pair) && Overlap(trigger.Shape!, shape)) _overlaps.Add(pair);
        }
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion orientationA = a.RigidBody.Orientation, orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position, positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>A collider leaves the world: the pairs it was in get their exit notices now.</summary>
    void ExitTriggersOf(Collider c)
    {
        List<ColliderPair>? gone = null;
        foreach (var p in _triggerPairs)
            if (p.Involves(c)) (gone ??= []).Add(p);
        if (gone is null) return;
        foreach (var p in gone)
            if (Unpair(p)) SendTrigger(p, TriggerPhase.Exit);
    }

    static void SendTrigger(ColliderPair pair, TriggerPhase phase)
    {
        SendTriggerTo(pair.Trigger, pair.Other, phase);
        SendTriggerTo(pair.Other, pair.Trigger, phase);
    }

    /// <summary>To the receiver's object and, if it differs, its body's root.</summary>
    static void SendTriggerTo(Collider receiver, Collider other, TriggerPhase phase)
    {
        var own = receiver.SceneObject;
        Notices.Trigger(own, other, phase);
        if (receiver.Body?.SceneObject is { } root && !ReferenceEquals(root, own)) Notices.Trigger(root, other, phase);
    }
}
