using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>Points a look-at constraint (its own unless one is given) at a new target on request.</summary>
public sealed class LookAtTargetSetter : Behaviour
{
    public LookAtConstraint? lookAtConstraint;

    protected override void Awake()
    {
        if (lookAtConstraint == null) lookAtConstraint = GetComponent<LookAtConstraint>();
    }

    /// <summary>Replaces the first source with <paramref name="newTarget"/> at full weight and switches the constraint on.</summary>
    public void SetTarget(SceneObject? newTarget)
    {
        if (lookAtConstraint == null)
        {
            Log.Warning("LookAtConstraint component is not assigned.");
            return;
        }
        if (newTarget == null)
        {
            Log.Warning($"LookAtTargetSetter on '{Name}' was given no target; the constraint keeps its sources.");
            return;
        }
        if (lookAtConstraint.SourceCount > 0) lookAtConstraint.RemoveSource(0);
        lookAtConstraint.AddSource(new ConstraintSource(newTarget.Transform, 1f));
        lookAtConstraint.IsActive = true;
    }
}
