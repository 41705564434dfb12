using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;

namespace Packages.Vehicles;

/// <summary>
/// A drivable car on physics: a <see cref="Rigidbody"/> with a chassis collider on the vehicle root and
/// <see cref="CarWheel"/>s on child objects. Each fixed step it casts a ray per wheel against
/// <see cref="GroundMask"/> and pushes the body with spring, damper and tyre forces, an engine with
/// automatic gears, brakes, anti-roll bars and a little help staying upright.
/// <para>
/// Inputs are targets (<see cref="ThrottleInput"/>, <see cref="BrakeInput"/>, <see cref="SteerInput"/>,
/// <see cref="HandbrakeInput"/>, <see cref="BoostInput"/>), set by the player's controls or a
/// <see cref="ComputerDriver"/> at any time and followed in the fixed step at limited rates. Braking at
/// a standstill selects reverse after a moment (not while the handbrake is on); a car with no drive
/// input at a standstill holds itself, on slopes too.
/// </para>
/// <para>
/// The game adds behaviour in <see cref="OnFixedStep"/> (or the <see cref="FixedStepped"/> event): the
/// fuel and nitro values here are its to read and write; the controller itself only lets a boost raise
/// the torque and the speed limit.
/// </para>
/// </summary>
public partial class CarController : Behaviour
{
    static readonly List<CarController> LiveCars = [];

    /// <summary>Cars whose controller is live, in the order they went live.</summary>
    public static IReadOnlyList<CarController> Live => LiveCars;

    /// <summary>Accelerator, 0 … 1.</summary>
    public float ThrottleInput;

    /// <summary>Brake pedal, 0 … 1 (reverse at a standstill).</summary>
    public float BrakeInput;

    /// <summary>Steering, −1 (full left) … 1 (full right).</summary>
    public float SteerInput;

    /// <summary>Handbrake, 0 … 1.</summary>
    public float HandbrakeInput;

    /// <summary>Boost: 1 none; above 1.5 boosting (the game's nitro uses 2.5).</summary>
    public float BoostInput = 1f;

    /// <summary>The car answers its inputs; false zeroes them every step.</summary>
    public bool CanControl = true;

    /// <summary>Driven by code (a computer driver): the player's controls leave it alone.</summary>
    public bool ExternalController;

    /// <summary>Layers the wheels stand on (the vehicle's own layer must not be among them).</summary>
    public int GroundMask = ~(Layers.Mask(Layers.IgnoreRaycast, VehicleLayers.Vehicle));

    /// <summary>Top speed in km/h; a boost lets the car go <see cref="BoostSpeedFactor"/> times faster.</summary>
    public float MaxSpeed = 160f;

    /// <summary>Peak engine torque in N·m.</summary>
    public float EngineTorque = 260f;

    public float IdleRpm = 800f;
    public float RedLineRpm = 7000f;

    /// <summary>Torque multiplier while boosting.</summary>
    public float BoostTorqueFactor = 1.5f;

    /// <summary>Speed limit multiplier while boosting.</summary>
    public float BoostSpeedFactor = 1.1f;

    /// <summary>Top speed backwards, km/h.</summary>
    public float MaxReverseSpeed = 30f;

    /// <summary>The automatic gearbox: its ratios and shift points.</summary>
    public Gearbox Gearbox = new();

    /// <summary>Seconds (scaled) between <see cref="StartEngine"/> and the engine running.</summary>
    public float EngineStartDelay = 1f;

    /// <summary>The engine runs when the car first goes live.</summary>
    public bool EngineRunningAtStart = true;

    /// <summary>Brake force per wheel at full pedal, N.</summary>
    public float BrakeForce = 6000f;

    /// <summary>Brake force per handbraked wheel at full handbrake, N.</summary>
    public float HandbrakeForce = 8000f;

    /// <summary>Steering lock at low speed, degrees.</summary>
    public float MaxSteerAngle = 35f;

    /// <summary>The least steering lock, reached at high speed, degrees.</summary>
    public float HighSpeedSteerAngle = 3f;

    /// <summary>Full lock asks this many times the tyres' grip at the speed driven; the lock falls with speed to keep it so.</summary>
    public float SteerGripMargin = 1.4f;

    /// <summary>Tyre friction: the most a tyre pushes is this times its load.</summary>
    public float Friction = 1.1f;

    /// <summary>Share of a wheel's sideways slip taken out each step (0 … 1).</summary>
    public float LateralGrip = 0.5f;

    /// <summary>Sideways grip of handbraked wheels while the handbrake is on, as a share of normal.</summary>
    public float HandbrakeGrip = 0.35f;

    /// <summary>Tyre forces act this far above the contact point (nearer the centre of mass, so turns roll the body less).</summary>
    public float TyreForceHeight = 0.3f;

    /// <summary>Anti-roll bar stiffness per axle, N per metre of difference between the two sides.</summary>
    public float AntiRollStiffness = 8000f;

    /// <summary>Air drag, N per (m/s)².</summary>
    public float AirDrag = 0.42f;

    /// <summary>Rolling resistance as a share of the load.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>How hard the car turns itself upright while in the air (rad/s² per radian of tilt).</summary>
    public float UprightStrength = 6f;

    /// <summary>How fast roll and pitch spin dies away in the air (per second).</summary>
    public float UprightDamping = 2.5f;

    public float ThrottleRate = 4f;
    public float ThrottleReleaseRate = 8f;
    public float BrakeRate = 6f;
    public float SteerRate = 3f;
    public float SteerReturnRate = 5f;

    public bool useFuelConsumption;
    public float fuelTankCapacity = 62f;
    public float fuelTank = 62f;
    public float fuelConsumptionRate = 0.1f;
    public bool useNOS;

    /// <summary>Nitro left, 0 … 100.</summary>
    public float NoS = 100f;

    /// <summary>Nitro used per second of boost.</summary>
    public float NoSConsumption = 25f;

    /// <summary>The nitro regeneration timer, seconds.</summary>
    public float NoSRegenerateTime;

    /// <summary>Optional looping engine sound; its pitch follows the engine speed.</summary>
    public AudioSource? EngineSound;

    /// <summary>Optional nitro sound, for the game's nitro step.</summary>
    public AudioSource? NosSound;

    /// <summary>Optional blow-off clips, for the game's nitro step.</summary>
    public AudioClip[] BlowOffSounds = [];

    /// <summary>
    /// The drawn body (a child of the root holding the meshes and wheel models), placed every frame
    /// between the last two physics poses so the car moves smoothly; null draws the root as physics leaves it.
    /// </summary>
    public Transform? Visual;

    Rigidbody? _body;
    CarWheel[] _wheels = [];
    Vector3[] _mounts = [];
    Vector3[] _wheelGroundVelocity = [];
    (int Left, int Right)[] _axles = [];
    float _wheelbase;
    readonly StepInterpolation _interpolation = new();
    int _drawnFrame = -1;

    /// <summary>Raised at the end of every fixed step, after <see cref="OnFixedStep"/>, with the car and the step length.</summary>
    public event Action<CarController, float>? FixedStepped;

    /// <summary>The car's rigid body (null until the controller has woken).</summary>
    public Rigidbody? Rigidbody => _body;

    /// <summary>The wheels found under the root when the controller woke.</summary>
    public IReadOnlyList<CarWheel> Wheels => _wheels;

    /// <summary>Driven by the player's controls: <see cref="CanControl"/> and not <see cref="ExternalController"/>.</summary>
    public bool IsPlayerControlled => CanControl && !ExternalController;

    /// <summary>Current speed in km/h (any direction).</summary>
    public float Speed => _body is null ? 0f : _body.Velocity.Length() * VehicleMath.MsToKmh;

    /// <summary>Speed along the car's heading in m/s (negative backwards).</summary>
    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward);

    /// <summary>Wheels on the ground this step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The throttle, brake, steering and handbrake as applied (after the rate limits).</summary>
    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    public float Steer { get; private set; }
    public float Handbrake { get; private set; }

    /// <summary>The boost is acting: <see cref="BoostInput"/> above 1.5, and nitro left when the car keeps nitro.</summary>
    public bool IsBoosting => BoostInput > 1.5f && (!useNOS || NoS > 2f);

    /// <summary>Where the car is drawn this frame (between the last two physics steps).</summary>
    public Vector3 DrawnPosition { get; private set; }

    /// <summary>How the car is drawn this frame.</summary>
    public Quaternion DrawnRotation { get; private set; } = Quaternion.Identity;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null) Log.Error($"CarController on '{Name}' needs a Rigidbody on the same object; the car will not drive.");
        _wheels = GetComponentsInChildren<CarWheel>(includeInactive: true);
        if (_wheels.Length == 0) Log.Warning($"CarController on '{Name}' found no CarWheel under it; the car will not drive.");
        _mounts = new Vector3[_wheels.Length];
        for (var i = 0; i < _wheels.Length; i++) _mounts[i] = Transform.InverseTransformPoint(_wheels[i].Transform.Position);
        _axles = PairAxles(_mounts);
        _wheelbase = WheelbaseOf(_mounts);
        _wheelGroundVelocity = new Vector3[_wheels.Length];
        CaptureVisuals();
        DrawnPosition = Transform.Position;
        DrawnRotation = Transform.Rotation;
        if (EngineRunningAtStart) EngineRunning = true;
    }

    protected override void OnEnable()
    {
        if (!LiveCars.Contains(this)) LiveCars.Add(this);
        _interpolation.Reset();
    }

    protected override void OnDisable()
    {
        LiveCars.Remove(this);
        EngineSound?.Stop();
    }

    protected override void FixedUpdate()
    {
        var dt = Engine.Timing.Clock.FixedDeltaTime;
        _interpolation.BeforeStep(Transform);
        if (_body is { } body && _wheels.Length > 0 && !body.IsKinematic) Drive(body, dt);
        OnFixedStep(dt);
        FixedStepped?.Invoke(this, dt);
    }

    protected override void LateUpdate()
    {
        RefreshDrawnPose();
        PlaceVisuals();
    }

    /// <summary>
    /// Works out <see cref="DrawnPosition"/> and <see cref="DrawnRotation"/> for this frame, once; a
    /// camera calls it too, so it sees this frame's pose whichever after-update step runs first.
    /// </summary>
    public void RefreshDrawnPose()
    {
        if (_drawnFrame == Engine.Timing.Clock.FrameCount) return;
        _drawnFrame = Engine.Timing.Clock.FrameCount;
        _interpolation.AfterFrame(Transform, out var position, out var rotation);
        // Without a separate drawn body the root is drawn where physics left it, and so is everything on it.
        DrawnPosition = Visual is null ? Transform.Position : position;
        DrawnRotation = Visual is null ? Transform.Rotation : rotation;
    }

    /// <summary>The game's fixed-step additions (fuel, nitro), called at the end of every fixed step.</summary>
    protected virtual void OnFixedStep(float dt) { }

    /// <summary>Moves the car to a pose at once, at rest, with the suspension starting afresh.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (_body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            WakeFromRest(body);
        }
        foreach (var w in _wheels)
        {
            w.Compression = 0f;
            w.AngularVelocity = 0f;
            w.IsGrounded = false;
        }
        _interpolation.Reset();
        DrawnPosition = position;
        DrawnRotation = rotation;
    }

    void Drive(Rigidbody body, float dt)
    {
        KeepUsable();
        ApplyInputs(dt);
        var asked = Throttle > 0f || (Brake > 0f && Handbrake < 0.1f && EngineRunning) || Steer != SteerInput || _starting;
        if (Resting(body, asked)) return;
        var up = Transform.Up;
        Suspension(body, up);
        AntiRoll(body, up);
        EngineStep(dt);
        Tyres(body, up, dt);
        Stabilize(body, dt);
        CountRest(asked, dt);
    }

    void ApplyInputs(float dt)
    {
        if (!CanControl)
        {
            ThrottleInput = BrakeInput = SteerInput = HandbrakeInput = 0f;
            BoostInput = 1f;
        }
        Throttle = VehicleMath.Approach(Throttle, Math.Clamp(VehicleMath.Finite(ThrottleInput), 0f, 1f), ThrottleRate, ThrottleReleaseRate, dt);
        Brake = VehicleMath.MoveTowards(Brake, Math.Clamp(VehicleMath.Finite(BrakeInput), 0f, 1f), BrakeRate * dt);
        Handbrake = VehicleMath.MoveTowards(Handbrake, Math.Clamp(VehicleMath.Finite(HandbrakeInput), 0f, 1f), BrakeRate * 2f * dt);
        Steer = VehicleMath.Approach(Steer, Math.Clamp(VehicleMath.Finite(SteerInput), -1f, 1f), SteerRate, SteerReturnRate, dt);
    }

    /// <summary>Tuning set to something unusable (content data, a slider) is logged once and replaced, never fed to physics.</summary>
    void KeepUsable()
    {
        VehicleMath.Usable(ref MaxSpeed, 1f, 160f, nameof(MaxSpeed), Name);
        VehicleMath.Usable(ref EngineTorque, 0f, 260f, nameof(EngineTorque), Name);
        VehicleMath.Usable(ref BrakeForce, 0f, 6000f, nameof(BrakeForce), Name);
        VehicleMath.Usable(ref HandbrakeForce, 0f, 8000f, nameof(HandbrakeForce), Name);
        VehicleMath.Usable(ref Friction, 0f, 1.1f, nameof(Friction), Name);
        VehicleMath.Usable(ref LateralGrip, 0f, 0.5f, nameof(LateralGrip), Name);
        VehicleMath.Usable(ref AntiRollStiffness, 0f, 8000f, nameof(AntiRollStiffness), Name);
        VehicleMath.Usable(ref AirDrag, 0f, 0.42f, nameof(AirDrag), Name);
        foreach (var w in _wheels) w.KeepUsable();
    }

    /// <summary>Pairs each left wheel with the right wheel nearest its axle line (anti-roll bars).</summary>
    static (int, int)[] PairAxles(Vector3[] mounts)
    {
        var pairs = new List<(int, int)>();
        for (var i = 0; i < mounts.Length; i++)
        {
            if (mounts[i].X >= 0f) continue;
            var best = -1;
            for (var j = 0; j < mounts.Length; j++)
                if (mounts[j].X > 0f && (best < 0 || MathF.Abs(mounts[j].Z - mounts[i].Z) < MathF.Abs(mounts[best].Z - mounts[i].Z))) best = j;
            if (best >= 0) pairs.Add((i, best));
        }
        return [.. pairs];
    }
}
