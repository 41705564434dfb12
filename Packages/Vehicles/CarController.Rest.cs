using System.Numerics;
using Engine.Physics;

namespace Packages.Vehicles;

// A parked car sleeps: no rays, no pushes, no cost, until it is asked to move, moved, or hit.
public partial class CarController
{
    // Seconds of standing still with nothing asked before the body is put to sleep.
    const float RestBeforeSleep = 1f;
    // Steps to wait for the world to put the body to sleep before giving up and driving on.
    const int SleepWaitSteps = 3;

    float _restTime;
    Vector3 _sleptAt;
    bool _fallingAsleep;
    bool _heldGravity;
    int _sleepWait;

    /// <summary>True when the car sleeps (or is falling asleep) this step and nothing more is to be done.</summary>
    bool Resting(Rigidbody body, bool asked)
    {
        if (body.IsSleeping || _fallingAsleep)
        {
            // Moved by code (a reset) or asked to drive: wake up.
            var undisturbed = !asked && Vector3.DistanceSquared(Transform.Position, _sleptAt) < 0.05f * 0.05f;
            if (undisturbed && (body.IsSleeping || ++_sleepWait <= SleepWaitSteps)) return true;
            WakeFromRest(body);
            return false;
        }
        if (asked || _restTime < RestBeforeSleep)
        {
            RestoreGravity(body);
            return false;
        }
        // Gravity reaches a body a step late, so it goes off one step before the pushes stop; then, with
        // no pushes (they would keep it awake) and nothing pulling, the body sleeps where it stands.
        if (body.UseGravity)
        {
            body.UseGravity = false;
            _heldGravity = true;
            return false;
        }
        body.Sleep();
        _fallingAsleep = true;
        _sleepWait = 0;
        _sleptAt = Transform.Position;
        return true;
    }

    /// <summary>After a driving step: how long the car has stood still, on all its wheels, with nothing asked.</summary>
    void CountRest(bool asked, float dt)
    {
        var still = !asked && GroundedWheels == _wheels.Length
            && _stepVelocity.LengthSquared() < 0.01f && _stepSpin.LengthSquared() < 0.01f;
        _restTime = still ? _restTime + dt : 0f;
    }

    void WakeFromRest(Rigidbody body)
    {
        body.WakeUp();
        RestoreGravity(body);
        _fallingAsleep = false;
        _restTime = 0f;
    }

    void RestoreGravity(Rigidbody body)
    {
        if (!_heldGravity) return;
        body.UseGravity = true;
        _heldGravity = false;
    }
}
