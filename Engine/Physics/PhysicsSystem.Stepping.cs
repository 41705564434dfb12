using Engine.Core;

namespace Engine.Physics;

// One fixed step: code's changes in, the world's step, poses out, then the notices.
public sealed partial class PhysicsSystem
{
    public override void FixedStep(float dt)
    {
        if (_shutDown) return;
        _stepCount++;
        SyncColliders();
        SyncBodies(dt);
        _world.Step(dt, multiThread: false);
        WriteBack();
        DeliverContactStarts();
        UpdateTriggers();
    }

    /// <summary>
    /// Static colliders whose object was moved (or rescaled) by code follow it: only those whose transform
    /// changed, as the transforms queue themselves (<see cref="Transform.MovedWatched"/>); changed trigger
    /// flags are applied to their bodies' mass.
    /// </summary>
    void SyncColliders()
    {
        for (var i = 0; i < _triggerFlagChanges.Count; i++)
        {
            var c = _triggerFlagChanges[i];
            if (c.Slot < 0 || c.IsTrigger == c.TriggerApplied) continue;
            c.TriggerApplied = c.IsTrigger;
            c.Body?.ApplyMass();
        }
        _triggerFlagChanges.Clear();

        var moved = Transform.MovedWatched;
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.QueuedMove = false;
            var components = t.SceneObject.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is Collider { StaticBody: not null } c) Follow(c);
        }
        moved.Clear();
    }

    void Follow(Collider c)
    {
        var t = c.Transform;
        if (t.Version == c.SyncedVersion) return;
        if (!c.MovedByCode) _stillTriggers.Dirty = true;
        c.MovedByCode = true;
        c.MovedStep = _stepCount;
        if (t.LossyScale != c.SyncedScale)
        {
            Reattach(c);
            return;
        }
        c.StaticBody!.Position = t.Position;
        c.StaticBody.Orientation = t.Rotation;
        c.SyncedVersion = t.Version;
    }

    /// <summary>A collider's trigger flag changed: its body's mass follows at the next step, and trigger pairing is worked out again.</summary>
    internal void TriggerFlagChanged(Collider c)
    {
        _triggerFlagChanges.Add(c);
        _stillTriggers.Dirty = true;
    }

    /// <summary>Bodies whose transform was set by code are teleported; kinematic moves get their velocity.</summary>
    void SyncBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Transform.Version != rb.SyncedVersion) rb.PlaceFromTransform();
            rb.BeginMove(dt);
        }
    }

    void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.EndMove();
            rb.WritePose();
        }
    }
}
