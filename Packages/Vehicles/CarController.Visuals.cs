/*
 * Draws the car apart from its physics pose. CaptureVisuals runs once on waking, after the wheels
 * and mounts are found, and stores each drawn part's pose relative to the root. Each late update,
 * PlaceVisuals rebuilds world poses from those and the drawn pose, which must be refreshed first,
 * then matches the engine sound to engine speed and throttle.
 */
using System.Numerics;
using Engine.Core;

namespace Packages.Vehicles;

// What is drawn: the body between physics poses, the wheel models, the engine sound.
public partial class CarController
{
    Vector3 _visualRestPosition;
    Quaternion _visualRestRotation = Quaternion.Identity;
    Vector3[] _modelRestPosition = [];
    Quaternion[] _modelRestRotation = [];

    /// <summary>The rest poses of the drawn body and wheels, in the root's frame, as the car was built.</summary>
    void CaptureVisuals()
    {
        var toRoot = Quaternion.Inverse(Transform.Rotation);
        if (Visual is not null)
        {
            _visualRestPosition = Transform.InverseTransformPoint(Visual.Position);
            _visualRestRotation = toRoot * Visual.Rotation;
        }
        _modelRestPosition = new Vector3[_wheels.Length];
        _modelRestRotation = new Quaternion[_wheels.Length];
        for (var i = 0; i < _wheels.Length; i++)
        {
            // A wheel without a model leaves its entries at their defaults; PlaceVisuals skips it
            // by the same test.
            if (_wheels[i].WheelModel is not { } model) continue;
            _modelRestPosition[i] = Transform.InverseTransformPoint(model.Position);
            _modelRestRotation[i] = toRoot * model.Rotation;
        }
    }

    void PlaceVisuals()
    {
        var position = DrawnPosition;
        var rotation = DrawnRotation;
        // Placed before the wheels, since moving it later would drag along any models parented to
        // it.
        if (Visual is not null) Visual.SetPositionAndRotation(position + Vector3.Transform(_visualRestPosition, rotation), rotation * _visualRestRotation);
        var dt = Engine.Timing.Clock.DeltaTime;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            // At 20 rad/s, a 1/60 s frame adds about 19 degrees.
            w.SpinAngle = EulerMath.Wrap360(w.SpinAngle + w.AngularVelocity * dt * EulerMath.Rad2Deg);
            if (w.WheelModel is not { } model) continue;
            var rest = _modelRestPosition[i];
            var local = new Vector3(rest.X, _mounts[i].Y - w.SuspensionLength, rest.Z);
            // The right-hand factor applies first: the wheel spins about its axle, then steering
            // turns that axle.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * EulerMath.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * EulerMath.Deg2Rad);
            model.SetPositionAndRotation(position + Vector3.Transform(local, rotation), rotation * turn * _modelRestRotation[i]);
        }
        EngineSoundFollows();
    }

    void EngineSoundFollows()
    {
        if (EngineSound is not { } sound) return;
        if (!EngineRunning)
        {
            if (sound.IsPlaying) sound.Stop();
            return;
        }
        if (!sound.IsPlaying)
        {
            sound.Loop = true;
            sound.Play();
        }
        // 0.5 when stopped, 2 at the red line.
        sound.Pitch = 0.5f + 1.5f * EngineRpm / MathF.Max(1f, RedLineRpm);
        sound.Volume = 0.45f + 0.55f * Throttle;
    }
}
