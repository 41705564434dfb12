namespace Packages.Vehicles;

/// <summary>
/// An automatic gearbox: forward gears 1 … <see cref="GearCount"/> and a reverse (−1). It shifts up near
/// the red line and down when the engine falls below the shift-down speed, with a short pause in drive
/// while it changes. The overall ratio of the top gear comes from the top speed, so that the engine
/// reaches <see cref="TopGearRpm"/> there whatever the wheel size. Plain data: a template's copy keeps
/// its tuning.
/// </summary>
[Serializable]
public sealed class Gearbox
{
    public const float RadPerSecToRpm = 60f / (2f * MathF.PI);

    float _shiftTimer;

    /// <summary>Ratios of the forward gears, first to top; the top gear's overall ratio comes from the top speed.</summary>
    public float[] Ratios = [3.2f, 2.1f, 1.55f, 1.2f, 1f];

    public float ShiftUpRpm = 6200f;
    public float ShiftDownRpm = 2800f;

    /// <summary>Seconds without drive while a gear changes.</summary>
    public float ShiftTime = 0.15f;

    /// <summary>Engine speed at the top speed in the top gear.</summary>
    public float TopGearRpm = 6400f;

    /// <summary>1 … <see cref="GearCount"/> forward, −1 reverse.</summary>
    public int Gear { get; private set; } = 1;

    public int GearCount => Ratios.Length;

    /// <summary>True while a change is in progress (no drive reaches the wheels).</summary>
    public bool Shifting => _shiftTimer > 0f;

    /// <summary>The ratio from engine to wheel in the current gear, for a car of <paramref name="topSpeed"/> m/s on wheels of <paramref name="radius"/> m.</summary>
    public float OverallRatio(float topSpeed, float radius) => GearRatio(Gear) * FinalDrive(topSpeed, radius);

    /// <summary>Engine rpm for a wheel turning at <paramref name="wheelRadPerSec"/> in the current gear.</summary>
    public float RpmFor(float wheelRadPerSec, float topSpeed, float radius) =>
        MathF.Abs(wheelRadPerSec) * OverallRatio(topSpeed, radius) * RadPerSecToRpm;

    /// <summary>Puts the box in first (forward) or reverse at once.</summary>
    public void Select(bool reverse)
    {
        Gear = reverse ? -1 : 1;
        _shiftTimer = 0f;
    }

    /// <summary>One fixed step: shifts up or down from the engine speed the wheels give now.</summary>
    public void Step(float rpm, float throttle, float dt)
    {
        if (_shiftTimer > 0f)
        {
            _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
            return;
        }
        if (Gear < 1) return;
        if (rpm > ShiftUpRpm && Gear < GearCount && throttle > 0.05f) Change(Gear + 1);
        else if (rpm < ShiftDownRpm && Gear > 1) Change(Gear - 1);
    }

    void Change(int gear)
    {
        Gear = gear;
        _shiftTimer = ShiftTime;
    }

    float GearRatio(int gear) => Ratios.Length == 0 ? 1f : gear < 1 ? Ratios[0] : Ratios[Math.Min(gear, Ratios.Length) - 1];

    float FinalDrive(float topSpeed, float radius)
    {
        var top = Ratios.Length == 0 ? 1f : Ratios[^1];
        var wheelAtTop = MathF.Max(1f, topSpeed) / MathF.Max(0.05f, radius);
        return TopGearRpm / RadPerSecToRpm / wheelAtTop / MathF.Max(0.01f, top);
    }
}
