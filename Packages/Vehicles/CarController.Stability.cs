using System.Numerics;
using Engine.Physics;

namespace Packages.Vehicles;

// Keeping the car on its wheels: anti-roll bars, righting in the air, air drag.
public partial class CarController
{
    /// <summary>Each axle's bar lifts the more compressed side and presses down the other.</summary>
    void AntiRoll(Rigidbody body, Vector3 up)
    {
        foreach (var (l, r) in _axles)
        {
            CarWheel left = _wheels[l], right = _wheels[r];
            var force = (left.Compression - right.Compression) * AntiRollStiffness;
            if (left.IsGrounded) body.AddForceAtPosition(up * force, left.Transform.Position);
            if (right.IsGrounded) body.AddForceAtPosition(-up * force, right.Transform.Position);
        }
    }

    /// <summary>
    /// In the air (fully, or with some wheels off the ground) the car turns itself upright and its roll
    /// and pitch spin dies away, so jumps land on the wheels; air drag caps the speed at all times.
    /// </summary>
    void Stabilize(Rigidbody body, float dt)
    {
        var velocity = body.Velocity;
        body.AddForce(-velocity * velocity.Length() * AirDrag);

        var share = GroundedWheels == 0 ? 1f : GroundedWheels < _wheels.Length ? 0.3f : 0f;
        if (share == 0f) return;
        var tilt = Vector3.Cross(Transform.Up, Vector3.UnitY);
        var spin = body.AngularVelocity;
        var rollPitch = spin - Vector3.UnitY * spin.Y;
        body.AddTorque((tilt * UprightStrength - rollPitch * UprightDamping) * share, ForceMode.Acceleration);
    }
}
