using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.Timing;
using Packages.Vehicles;

namespace Content.OpenWorld.Views;

/// <summary>
/// The open world's driving view: the package's chase camera, or the game's orbiting <see cref="CameraMove"/>
/// (farther and higher, pulled in by buildings) following the driven vehicle; <see cref="SwitchView"/> (C)
/// swaps them (the cut to the orbit view flashes with its fade) and the choice is kept in the settings store. <see cref="CameraMove"/> sits on its own object
/// and moves in the physics step; this rig takes its pose between the last two steps each frame, so the
/// picture stays smooth when frames and steps do not line up. Hiding or disabling the rig (intros, getting
/// out, a fall) stops either view. In the orbit view the right mouse button or the right stick turns the
/// camera round the vehicle; let go and it swings back behind. The chase view comes in front of anything
/// on <see cref="ObstacleMask"/> between the vehicle and the camera (a wall the van backs up to) at once,
/// and backs out again at <see cref="BackOutSpeed"/>. Either view shakes a little on hard hits, landings and
/// nitro (<see cref="CameraShake"/>, which the player can turn off). The camera options are read every frame.
/// </summary>
public sealed class DrivingCamera : ChaseCamera
{
    public const string ViewKey = "DrivingView";

    /// <summary>Degrees of orbit per pixel of mouse drag, and per second at full stick.</summary>
    public float DragSpeed = 0.25f;
    public float StickSpeed = 120f;

    /// <summary>The orbiting camera's component, on an object outside the rig (shown only while it drives the rig).</summary>
    public CameraMove? Orbit;

    /// <summary>Layers the chase view keeps in front of (0: none).</summary>
    public int ObstacleMask;
    public float ObstacleRadius = 0.35f;

    /// <summary>Metres per second at which the chase view returns to its distance once the way is clear.</summary>
    public float BackOutSpeed = 4f;

    /// <summary>Height above the vehicle's origin that the chase view is kept in sight of.</summary>
    public float SightHeight = 1.2f;

    /// <summary>How far ahead of the vehicle a pulled-in view looks.</summary>
    public float LookAhead = 3f;

    float _clearDistance = float.PositiveInfinity;
    readonly CameraShake _shake = new();
    CarController? _shaken;
    bool _flash;

    readonly StepInterpolation _smoothing = new();
    float _chaseNearClip;
    bool _stepped, _fresh;

    /// <summary>The orbiting view drives the camera (else the chase camera does).</summary>
    public bool OrbitView { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _chaseNearClip = Camera != null ? Camera.NearClip : 0.3f;
        OrbitView = SettingsStore.GetInt(ViewKey) == 1;
        TakeOptions();
    }

    // Every frame, so that a choice made on the pause panel shows at once.
    void TakeOptions()
    {
        DistanceScale = CameraOptions.Distance;
        HeightScale = CameraOptions.Height;
        FieldOfView = CameraOptions.FieldOfView;
    }

    /// <summary>Swaps the chase and the orbiting view.</summary>
    public void SwitchView()
    {
        OrbitView = !OrbitView;
        _flash = OrbitView;
        SettingsStore.SetInt(ViewKey, OrbitView ? 1 : 0);
        if (!OrbitView)
        {
            ShowOrbit(false);
            if (Camera != null) Camera.NearClip = _chaseNearClip;
        }
    }

    protected override void OnDisable() => ShowOrbit(false);

    // Before the orbit's own step (it is shown only while this rig is live, so it steps after the rig).
    protected override void FixedUpdate()
    {
        if (!OrbitShown) return;
        Aim();
        _smoothing.BeforeStep(Orbit!.Transform);
        _stepped = true;
    }

    protected override void Update()
    {
        if (!OrbitShown) return;
        var look = Vector2.Zero;
        if (Input.GetMouseButton(1) && !Input.PointerOverUi) look += Input.MouseDelta * DragSpeed;
        look += new Vector2(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY)) * (StickSpeed * Clock.DeltaTime);
        look *= CameraOptions.OrbitSpeed;
        if (CameraOptions.InvertY) look.Y = -look.Y;
        var turning = look != Vector2.Zero;
        Orbit!.setResetView(!turning);
        if (turning) Orbit.setRotate(new Vector3(look.Y, look.X, 0f));
    }

    protected override void LateUpdate()
    {
        TakeOptions();
        Place();
        Shake();
    }

    // Hard hits, landings and nitro shake the placed view a little (not while the player turned shaking off).
    void Shake()
    {
        if (PlayerCar is not { } car || !EngineObject.IsAlive(car) || !car.SceneObject.ActiveInHierarchy || car.Rigidbody is not { } body)
        {
            _shaken = null;
            return;
        }
        if (!ReferenceEquals(car, _shaken))
        {
            _shake.Reset();
            _shaken = car;
        }
        _shake.Observe(body.Velocity, car.DrawnPosition, car.GroundedWheels > 0, car.IsBoosting, Clock.DeltaTime);
        var offset = _shake.Offset(Clock.Time);
        if (offset != Vector2.Zero) Transform.Position += Transform.Right * offset.X + Transform.Up * offset.Y;
    }

    void Place()
    {
        if (!OrbitView || Orbit == null)
        {
            base.LateUpdate();
            KeepInSight();
            return;
        }
        if (PlayerCar is not { } car || !EngineObject.IsAlive(car) || !car.SceneObject.ActiveInHierarchy) return;
        if (!OrbitShown)
        {
            // Shown from here rather than when the rig wakes, so that the orbit's start finds the rig's camera as the main one.
            Aim();
            ShowOrbit(true);
            // The cut to the orbit view is covered by its fade, a flash that clears in about a second.
            if (_flash) Orbit.SetFade();
            _flash = false;
            _stepped = false;
            _fresh = true;
        }
        if (!_stepped)
        {
            // Until the orbit has stepped its pose is stale: the chase pose stands in.
            base.LateUpdate();
            return;
        }
        if (_fresh)
        {
            // The blend starts at the orbit's first pose, not from where it stood before.
            _smoothing.Reset();
            _fresh = false;
        }
        _smoothing.AfterFrame(Orbit.Transform, out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }

    bool OrbitShown => Orbit != null && Orbit.SceneObject.ActiveSelf;

    // Pulls the chase view in front of an obstacle at once; backs out slowly.
    void KeepInSight()
    {
        if (ObstacleMask == 0 || PlayerCar is not { } car || !EngineObject.IsAlive(car) || !car.SceneObject.ActiveInHierarchy) return;
        var focus = car.DrawnPosition + Vector3.UnitY * SightHeight;
        var way = Transform.Position - focus;
        var length = way.Length();
        if (length < 0.01f) return;
        var direction = way / length;
        var free = Engine.Physics.Physics.SphereCast(focus, ObstacleRadius, direction, out var hit, length, ObstacleMask) ? hit.Distance : length;
        _clearDistance = free < _clearDistance ? free : MathF.Min(free, _clearDistance + BackOutSpeed * Clock.DeltaTime);
        if (_clearDistance >= length) return;
        // Pulled in, the view climbs up the obstacle and looks down past the roof at the road ahead,
        // rather than filling the screen with the roof.
        var pulled = length - _clearDistance;
        var position = focus + direction * _clearDistance;
        var forward = Vector3.Transform(Vector3.UnitZ, car.DrawnRotation);
        forward.Y = 0f;
        var ahead = car.DrawnPosition + (forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ) * LookAhead;
        var rise = Engine.Physics.Physics.Raycast(position, Vector3.UnitY, out var above, pulled * 0.6f + ObstacleRadius, ObstacleMask)
            ? MathF.Max(0f, above.Distance - ObstacleRadius) : pulled * 0.6f;
        position += Vector3.UnitY * rise;
        Transform.SetPositionAndRotation(position, EulerMath.LookRotation(ahead - position, Vector3.UnitY));
    }

    // The orbit follows the driven vehicle (the phone swaps it while driving).
    void Aim()
    {
        if (PlayerCar != null && Orbit!.target != PlayerCar.Transform)
        {
            Orbit.target = PlayerCar.Transform;
            _fresh = true;
        }
    }

    void ShowOrbit(bool shown)
    {
        if (Orbit != null && EngineObject.IsAlive(Orbit)) Orbit.SceneObject.SetActive(shown);
    }
}
