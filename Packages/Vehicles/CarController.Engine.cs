using System.Numerics;

namespace Packages.Vehicles;

// The engine, gears and the choice between driving, braking, reversing and holding.
public partial class CarController
{
    const float Efficiency = 0.85f;
    // Engine speed a full throttle holds at a standstill (the clutch slipping), above idle.
    const float LaunchRpm = 2500f;
    const float EngineBrakeTorque = 40f;
    // Held brake at a standstill before reverse is selected.
    const float ReverseDelay = 0.25f;
    // Below this speed (m/s) and with no drive asked, the car holds itself.
    const float HoldSpeed = 0.4f;

    float _startTimer;
    bool _starting;
    float _reverseTimer;
    // What the tyres do this step: total drive force along the heading (N), brake pedal, holding still.
    float _driveForce;
    float _brakeLevel;
    bool _holding;

    /// <summary>The engine is running (it drives the wheels; brakes work either way).</summary>
    public bool EngineRunning { get; private set; }

    /// <summary>A start is under way (<see cref="StartEngine"/> was called and the delay has not passed).</summary>
    public bool EngineStarting => _starting;

    /// <summary>Engine speed in revolutions per minute (0 while off).</summary>
    public float EngineRpm { get; private set; }

    /// <summary>1 … <see cref="GearCount"/> forward, −1 in reverse.</summary>
    public int CurrentGear => Gearbox.Gear;

    public int GearCount => Gearbox.GearCount;

    /// <summary>Starts the engine after <see cref="EngineStartDelay"/> scaled seconds; nothing if it runs or is starting.</summary>
    public void StartEngine()
    {
        if (EngineRunning || _starting) return;
        _starting = true;
        _startTimer = MathF.Max(0f, VehicleMath.Finite(EngineStartDelay));
        if (_startTimer > 0f) return;
        _starting = false;
        EngineRunning = true;
    }

    /// <summary>Stops the engine at once (a pending start too): no more drive; the brakes still work.</summary>
    public void KillEngine()
    {
        EngineRunning = false;
        _starting = false;
    }

    /// <summary>One step of the engine; sets what the tyres do.</summary>
    void EngineStep(float dt)
    {
        if (_starting && (_startTimer -= dt) <= 0f)
        {
            _starting = false;
            EngineRunning = true;
        }

        var forward = Vector3.Dot(_stepVelocity, Transform.Forward);
        var reverse = ChooseDirection(forward, dt);
        var pedal = reverse ? Brake : Throttle;
        _brakeLevel = reverse ? Throttle : Brake;
        _holding = MathF.Abs(forward) < HoldSpeed && pedal < 0.05f;

        var radius = DrivenRadius();
        var topSpeed = MathF.Max(1f, MaxSpeed) / VehicleMath.MsToKmh;
        var wheelRpm = Gearbox.RpmFor(DrivenWheelSpeed(), topSpeed, radius);
        if (!reverse && DrivenGrounded() > 0) Gearbox.Step(wheelRpm, pedal, dt);
        UpdateRpm(wheelRpm, pedal, dt);

        _driveForce = 0f;
        if (!EngineRunning) return;
        var ratio = Gearbox.OverallRatio(topSpeed, radius);
        if (pedal > 0f && !Gearbox.Shifting && wheelRpm < RedLineRpm)
        {
            var torque = EngineTorque * TorqueCurve(EngineRpm) * pedal * (IsBoosting ? BoostTorqueFactor : 1f);
            var limit = reverse ? MaxReverseSpeed : MaxSpeed * (IsBoosting ? BoostSpeedFactor : 1f);
            _driveForce = torque * ratio * Efficiency / radius * Limiter(limit, reverse ? -forward : forward) * (reverse ? -1f : 1f);
        }
        else if (pedal < 0.05f && MathF.Abs(forward) > 1f)
            // Off the pedal the engine holds back whichever way the car rolls, in reverse too.
            _driveForce = -MathF.Sign(forward) * EngineBrakeTorque * (EngineRpm / MathF.Max(1f, RedLineRpm)) * ratio / radius;
    }

    /// <summary>Share of the drive the speed limiter lets through at <paramref name="along"/> m/s toward a <paramref name="limitKmh"/> limit: 1 well below it, 0 at it.</summary>
    protected static float Limiter(float limitKmh, float along) =>
        Math.Clamp((limitKmh - along * VehicleMath.MsToKmh) / MathF.Max(1f, limitKmh * 0.03f), 0f, 1f);

    /// <summary>Reverse is selected by holding the brake at a standstill, and left by the throttle or by rolling forward with no pedal; true in reverse.</summary>
    bool ChooseDirection(float forward, float dt)
    {
        if (Gearbox.Gear < 0)
        {
            // The throttle leaves reverse, and so does rolling forward with nothing asked (a push, a slope).
            var rollingForward = forward > HoldSpeed && Throttle < 0.05f && Brake < 0.05f;
            if ((Throttle > 0.05f && forward > -1f) || rollingForward) Gearbox.Select(reverse: false);
            return Gearbox.Gear < 0;
        }
        var asking = Brake > 0.1f && Throttle < 0.05f && Handbrake < 0.1f && forward < HoldSpeed && EngineRunning;
        _reverseTimer = asking ? _reverseTimer + dt : 0f;
        if (_reverseTimer < ReverseDelay) return false;
        _reverseTimer = 0f;
        Gearbox.Select(reverse: true);
        return true;
    }

    void UpdateRpm(float wheelRpm, float pedal, float dt)
    {
        float target;
        if (!EngineRunning) target = 0f;
        else if (DrivenGrounded() == 0) target = IdleRpm + pedal * (RedLineRpm - IdleRpm) * 0.8f;
        else target = MathF.Max(wheelRpm, IdleRpm + pedal * LaunchRpm);
        target = MathF.Min(target, RedLineRpm + 200f);
        EngineRpm += (target - EngineRpm) * MathF.Min(1f, (EngineRunning ? 12f : 3f) * dt);
    }

    /// <summary>Share of the peak torque at <paramref name="rpm"/>: 0.7 at idle, 1 at 4,500, 0.8 at the red line.</summary>
    float TorqueCurve(float rpm)
    {
        const float peak = 4500f;
        if (rpm <= IdleRpm) return 0.7f;
        if (rpm <= peak) return 0.7f + 0.3f * (rpm - IdleRpm) / MathF.Max(1f, peak - IdleRpm);
        return 1f - 0.2f * MathF.Min(1f, (rpm - peak) / MathF.Max(1f, RedLineRpm - peak));
    }

    float DrivenRadius()
    {
        float sum = 0f;
        var n = 0;
        foreach (var w in _wheels)
        {
            if (!w.Drives) continue;
            sum += w.Radius;
            n++;
        }
        return n == 0 ? 0.35f : MathF.Max(0.05f, sum / n);
    }

    /// <summary>Mean rolling speed of the driven wheels, rad/s.</summary>
    float DrivenWheelSpeed()
    {
        float sum = 0f;
        var n = 0;
        foreach (var w in _wheels)
        {
            if (!w.Drives) continue;
            sum += w.AngularVelocity;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    int DrivenGrounded()
    {
        var n = 0;
        foreach (var w in _wheels)
            if (w.Drives && w.IsGrounded) n++;
        return n;
    }
}
