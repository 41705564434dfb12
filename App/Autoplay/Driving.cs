using System.Numerics;
using Content.Town;
using Engine.Core;
using Packages.Vehicles;
using Phys = Engine.Physics.Physics;

namespace App.Autoplay;

/// <summary>
/// The pilot at the wheel: follows a lane line with <see cref="LaneSteering"/>, slows for vehicles
/// ahead and pulls into the other lane to pass one that holds it up, works the pedals toward the speed
/// it wants, backs out when it is stuck against something, and asks for a respawn (R) when backing out
/// has not helped or the van lies on its side.
/// </summary>
sealed class Driving
{
    const float ProbeRadius = 1.1f;
    const float NoseLength = 2.6f;
    const float StopGap = 4f;
    const float Deceleration = 4.5f;
    const float StuckAfter = 1.5f;
    const float ReverseFor = 1.8f;
    const float PassFor = 4f;
    // Into the other lane: twice a lane's distance from the centre line.
    const float PassShift = 5.2f;
    const float HeldUpBeforePassing = 2f;
    const float FlippedAfter = 1.5f;
    const int ReversesBeforeRespawn = 3;
    const float ReverseMemory = 30f;
    static readonly int VehicleMask = Layers.Mask(GameLayers.Traffic, GameLayers.Vehicle);

    readonly List<float> _reverses = [];
    float _clock;
    float _stuck;
    float _reversing;
    float _reverseSteer;
    float _heldUp;
    float _passing;
    float _flipped;

    public LaneSteering Steering { get; } = new();

    /// <summary>Set when the pilot should press R; cleared by <see cref="Respawned"/>.</summary>
    public bool WantsRespawn { get; private set; }

    /// <summary>True while backing out of a jam (the line is planned again after).</summary>
    public bool Reversing => _reversing > 0f;

    /// <summary>Back-outs so far.</summary>
    public int ReverseCount { get; private set; }

    public void Respawned()
    {
        WantsRespawn = false;
        _reverses.Clear();
        _stuck = _reversing = _flipped = 0f;
        Steering.Reset();
    }

    /// <summary>Hands off while the controls are away (an intro, a countdown): nothing is stuck meanwhile.</summary>
    public void Idle(PilotHands hands)
    {
        hands.Rest();
        _stuck = _reversing = _heldUp = _passing = 0f;
    }

    /// <summary>One frame at the wheel of <paramref name="car"/> along <paramref name="line"/>.</summary>
    public void Drive(CarController car, IReadOnlyList<Vector3> line, PilotHands hands, float dt)
    {
        _clock += dt;
        var t = car.Transform;
        var forward = Flat(t.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var speed = car.ForwardSpeed;

        _flipped = t.Up.Y < 0.4f ? _flipped + dt : 0f;
        if (_flipped > FlippedAfter) WantsRespawn = true;

        if (_reversing > 0f)
        {
            _reversing -= dt;
            hands.Throttle = 0f;
            hands.Brake = 1f;
            hands.Steer = _reverseSteer;
            return;
        }

        var (ahead, pace) = Probe(car, t.Position, forward, MathF.Max(0f, speed));
        var (steer, wanted) = Steering.Follow(line, t.Position, forward, MathF.Max(0f, speed), _passing > 0f ? PassShift : 0f);
        if (float.IsFinite(ahead))
        {
            // Braking as for something standing, less what it keeps moving away: a rival or a car ahead
            // at speed is followed at its pace, not stopped behind.
            wanted = MathF.Min(wanted, (pace + MathF.Sqrt(2f * Deceleration * MathF.Max(0f, ahead - StopGap))) * VehicleMath.MsToKmh);
            _heldUp += dt;
        }
        else _heldUp = 0f;
        if (_heldUp > HeldUpBeforePassing && _passing <= 0f) _passing = PassFor;
        _passing -= dt;

        Pedals(hands, wanted, speed * VehicleMath.MsToKmh);
        hands.Steer = steer;
        WatchForJam(steer, wanted, speed, float.IsFinite(ahead) && ahead < StopGap + 2f, dt);
    }

    // A jam: wanting to go but not moving, with no vehicle ahead to wait for.
    void WatchForJam(float steer, float wanted, float speed, bool waiting, float dt)
    {
        if (wanted > 8f && MathF.Abs(speed) < 0.6f && !waiting) _stuck += dt;
        else _stuck = MathF.Max(0f, _stuck - dt);
        if (_stuck < StuckAfter) return;
        _stuck = 0f;
        _reversing = ReverseFor;
        // Backing with the wheel turned the other way swings the nose toward the line.
        _reverseSteer = steer >= 0f ? -1f : 1f;
        ReverseCount++;
        _reverses.RemoveAll(at => at < _clock - ReverseMemory);
        _reverses.Add(_clock);
        if (_reverses.Count >= ReversesBeforeRespawn) WantsRespawn = true;
        Steering.Reset();
    }

    static void Pedals(PilotHands hands, float wantedKmh, float kmh)
    {
        var gap = wantedKmh - kmh;
        (hands.Throttle, hands.Brake) = wantedKmh < 1f
            // Standing still with the brake held would select reverse: let the car hold itself.
            ? (0f, kmh > 3f ? Math.Clamp(kmh / 20f, 0.4f, 1f) : 0f)
            : gap > 1f ? (Math.Clamp(gap / 10f, 0.3f, 1f), 0f)
            : gap < -4f ? (0f, Math.Clamp(-gap / 15f, 0.2f, 1f))
            : (0.15f, 0f);
    }

    // The gap to the vehicle ahead and its speed along this heading (m/s, 0 when it stands or comes closer).
    static (float Gap, float Pace) Probe(CarController car, Vector3 position, Vector3 forward, float speed)
    {
        var reach = NoseLength + 6f + speed * 1.4f;
        if (!Phys.SphereCast(position + Vector3.UnitY * 0.8f, ProbeRadius, forward, out var hit, reach, VehicleMask)) return (float.PositiveInfinity, 0f);
        if (hit.Rigidbody is { } body && ReferenceEquals(body, car.Rigidbody)) return (float.PositiveInfinity, 0f);
        var pace = hit.Rigidbody is { } other ? MathF.Max(0f, Vector3.Dot(other.Velocity, forward)) : 0f;
        return (MathF.Max(0f, hit.Distance + ProbeRadius - NoseLength), pace);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
