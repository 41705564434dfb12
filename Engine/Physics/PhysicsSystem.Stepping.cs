namespace Engine.Physics;

// One fixed step: code's changes in, the world's step, poses out, then the notices.
public sealed partial class PhysicsSystem
{
    public override void FixedStep(float dt)
    {
        if (_shutDown) return;
        SyncColliders();
        SyncBodies(dt);
        _world.Step(dt, multiThread: false);
        WriteBack();
        DeliverContactStarts();
        UpdateTriggers();
    }

    /// <summary>Static colliders whose object was moved (or rescaled) by code follow it; trigger flags are noted.</summary>
    void SyncColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger != c.TriggerApplied)
            {
                c.TriggerApplied = c.IsTrigger;
                _stillTriggers.Dirty = true;
                c.Body?.ApplyMass();
            }
            if (c.StaticBody is not { } body) continue;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            if (!c.MovedByCode) _stillTriggers.Dirty = true;
            c.MovedByCode = true;
            if (t.LossyScale != c.SyncedScale)
            {
                Reattach(c);
                continue;
            }
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            c.SyncedVersion = t.Version;
        }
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
