using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Turns its object toward its sources after the frame's updates: the point aimed at is the sources'
/// positions averaged by their weights, and the object's forward (+Z) is turned onto it by
/// <see cref="Weight"/> (1 fully, 0 not at all) with its up toward world up (a camera on a pole, a
/// statue's head). Nothing happens while <see cref="IsActive"/> is off, with no source of positive weight,
/// or with the aim point on the object itself. A bad source index is logged and ignored.
/// </summary>
public sealed class LookAtConstraint : Component
{
    readonly List<ConstraintSource> _sources = [];

    /// <summary>Whether the constraint turns its object.</summary>
    public bool IsActive = true;

    /// <summary>How far toward the aim the object is turned each frame: 1 exactly, less lags behind it.</summary>
    public float Weight = 1f;

    public int SourceCount => _sources.Count;

    /// <summary>Adds a source; returns its index.</summary>
    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public void RemoveSource(int index)
    {
        if (Valid(index)) _sources.RemoveAt(index);
    }

    public ConstraintSource GetSource(int index) => Valid(index) ? _sources[index] : default;

    public void SetSource(int index, ConstraintSource source)
    {
        if (Valid(index)) _sources[index] = source;
    }

    /// <summary>The weighted aim point, or null with no live source of positive weight.</summary>
    public Vector3? AimPoint
    {
        get
        {
            var sum = Vector3.Zero;
            var total = 0f;
            foreach (var s in _sources)
            {
                if (s.SourceTransform == null || s.Weight <= 0f) continue;
                sum += s.SourceTransform.Position * s.Weight;
                total += s.Weight;
            }
            return total > 0f ? sum / total : null;
        }
    }

    protected internal override void LateUpdate()
    {
        if (!IsActive || AimPoint is not { } aim) return;
        var direction = aim - Transform.Position;
        if (direction.LengthSquared() < 1e-10f) return;
        var look = EulerMath.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Weight, 0f, 1f));
    }

    bool Valid(int index)
    {
        if ((uint)index < (uint)_sources.Count) return true;
        Log.Warning($"LookAtConstraint on '{Name}' has no source {index} (it has {_sources.Count}).");
        return false;
    }
}
