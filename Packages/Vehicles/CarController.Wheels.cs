using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Phys = Engine.Physics.Physics;

namespace Packages.Vehicles;

// Ray-cast suspension and tyre forces, as pushes over the coming physics step.
public partial class CarController
{
    // Past full compression the bump stop is this many times stiffer than the spring.
    const float BumpStopFactor = 8f;
    // The most one wheel pushes, in multiples of the whole car's weight (a hard landing).
    const float MaxLoadFactor = 2f;

    Vector3 _stepVelocity, _stepSpin, _stepCentre;

    /// <summary>Casts each wheel's ray and pushes the body up with its spring and damper.</summary>
    void Suspension(Rigidbody body, Vector3 up)
    {
        _stepVelocity = body.Velocity;
        _stepSpin = body.AngularVelocity;
        _stepCentre = body.WorldCenterOfMass;
        GroundedWheels = 0;
        var weight = body.Mass * Phys.Gravity.Length();
        for (var i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            var mount = w.Transform.Position;
            var reach = w.SuspensionRestLength + w.Radius;
            if (!Phys.Raycast(mount, -up, out var hit, reach, GroundMask))
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                w.Load = 0f;
                continue;
            }
            GroundedWheels++;
            var ground = hit.Rigidbody is { } other ? other.GetPointVelocity(hit.Point) : Vector3.Zero;
            _wheelGroundVelocity[i] = ground;
            var length = Math.Clamp(hit.Distance - w.Radius, 0f, w.SuspensionRestLength);
            w.Compression = w.SuspensionRestLength - length;
            var closing = Vector3.Dot(PointVelocity(mount) - ground, up);
            var force = w.Spring * w.Compression - w.Damper * closing;
            var bottomed = w.Radius - hit.Distance;
            if (bottomed > 0f) force += w.Spring * BumpStopFactor * bottomed;
            force = Math.Clamp(force, 0f, weight * MaxLoadFactor);
            w.IsGrounded = true;
            w.Load = force;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            body.AddForceAtPosition(up * force, mount);
        }
    }

    /// <summary>Drive, brakes and sideways grip at each contact, within a friction circle of the tyre's load.</summary>
    void Tyres(Rigidbody body, Vector3 up, float dt)
    {
        var share = body.Mass / _wheels.Length;
        var gravity = Phys.Gravity;
        var driven = DrivenGrounded();
        var heading = Transform.Forward;
        var lock_ = SteerLock();
        for (var i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            w.SteerAngle = w.Steers ? Steer * lock_ : 0f;
            if (!w.IsGrounded)
            {
                w.AngularVelocity *= 1f - MathF.Min(1f, dt);
                continue;
            }
            var n = w.ContactNormal;
            var turned = w.SteerAngle == 0f ? heading
                : Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * EulerMath.Deg2Rad));
            var f = VehicleMath.OnPlane(turned, n);
            if (f.LengthSquared() < 1e-8f) continue;
            f = Vector3.Normalize(f);
            var s = Vector3.Cross(n, f);
            var v = PointVelocity(w.ContactPoint) - _wheelGroundVelocity[i];
            var along = Vector3.Dot(v, f);
            var across = Vector3.Dot(v, s);

            float longitudinal, lateral;
            var handbrake = w.Handbraked ? Handbrake : 0f;
            if (_holding && handbrake == 0f)
            {
                // Cancel the motion and the pull of gravity the next step would add: a car at rest stays put.
                longitudinal = -(along + Vector3.Dot(gravity, f) * dt) * share / dt;
                lateral = -(across + Vector3.Dot(gravity, s) * dt) * share / dt;
            }
            else
            {
                longitudinal = w.Drives && driven > 0 ? _driveForce / driven : 0f;
                var braking = BrakeForce * _brakeLevel + HandbrakeForce * handbrake + RollingResistance * w.Load;
                var stop = MathF.Abs(along) * share / dt;
                longitudinal -= MathF.Sign(along) * MathF.Min(braking, stop);
                var grip = LateralGrip * (1f + (HandbrakeGrip - 1f) * handbrake);
                lateral = -across * share * grip / dt;
            }

            var force = f * longitudinal + s * lateral;
            var limit = Friction * w.Load;
            var size = force.Length();
            if (size > limit && size > 0f) force *= limit / size;
            body.AddForceAtPosition(force, w.ContactPoint + up * TyreForceHeight);
            w.AngularVelocity = handbrake > 0.5f ? 0f : along / w.Radius;
        }
    }

    /// <summary>
    /// Velocity of a point of the body as the step began. Every push acts on the body at once, so reading
    /// the body itself would let the first wheel's push change what the next wheel sees, and the car
    /// would pull to one side.
    /// </summary>
    Vector3 PointVelocity(Vector3 point) => _stepVelocity + Vector3.Cross(_stepSpin, point - _stepCentre);

    /// <summary>The steering lock for the speed now: full at low speed, falling so full lock stays near the tyres' grip.</summary>
    float SteerLock()
    {
        var v = Vector3.Dot(_stepVelocity, Transform.Forward);
        var grip = Friction * Phys.Gravity.Length() * SteerGripMargin;
        var angle = v * v < 1e-3f ? MaxSteerAngle : MathF.Atan(_wheelbase * grip / (v * v)) * EulerMath.Rad2Deg;
        return Math.Clamp(angle, MathF.Min(HighSpeedSteerAngle, MaxSteerAngle), MaxSteerAngle);
    }

    /// <summary>Distance between the front and rear mounts along the heading.</summary>
    static float WheelbaseOf(Vector3[] mounts)
    {
        if (mounts.Length < 2) return 2.5f;
        float front = float.MinValue, back = float.MaxValue;
        foreach (var m in mounts)
        {
            front = MathF.Max(front, m.Z);
            back = MathF.Min(back, m.Z);
        }
        return MathF.Max(0.5f, front - back);
    }
}
