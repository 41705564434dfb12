using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Packages.Vehicles;

/// <summary>
/// The pose of a physics-driven object between its last two physics steps, at the time a frame shows.
/// Physics moves at 50 steps a second while frames come at 60 or more, so a drawn car (and a camera on
/// it) would stop for one frame in six; drawing it at the blend of the last two steps, one step behind,
/// moves it evenly. The host's step remainder is mirrored here from the steps and frames seen, and
/// corrected whenever it falls outside what the host allows.
/// </summary>
public sealed class StepInterpolation
{
    // Farther than this in one step is a teleport: no blend across it.
    const float TeleportDistance = 5f;

    Vector3 _previousPosition, _currentPosition;
    Quaternion _previousRotation = Quaternion.Identity, _currentRotation = Quaternion.Identity;
    float _remainder;
    bool _hasPose;

    /// <summary>At the start of a fixed step (before physics moves the object): the pose the last step left.</summary>
    public void BeforeStep(Transform transform)
    {
        _remainder -= Clock.FixedStep;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!_hasPose || Vector3.Distance(position, _currentPosition) > TeleportDistance) Snap(position, rotation);
        _previousPosition = position;
        _previousRotation = rotation;
    }

    /// <summary>In a frame's after-update step: the blend for this frame.</summary>
    public void AfterFrame(Transform transform, out Vector3 position, out Quaternion rotation)
    {
        _remainder += Clock.DeltaTime;
        // The host keeps between 0 and one step in hand after its steps.
        _remainder = Math.Clamp(_remainder, 0f, Clock.FixedStep * 0.999f);
        _currentPosition = transform.Position;
        _currentRotation = transform.Rotation;
        if (!_hasPose) Snap(_currentPosition, _currentRotation);
        var t = _remainder / Clock.FixedStep;
        position = Vector3.Lerp(_previousPosition, _currentPosition, t);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, t);
    }

    /// <summary>Forgets the history: the next frames show the object where it is (after a teleport).</summary>
    public void Reset() => _hasPose = false;

    void Snap(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
        _hasPose = true;
    }
}
