using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;

namespace Packages.Vehicles;

/// <summary>
/// A camera rig that follows <see cref="PlayerCar"/> from behind: <see cref="Distance"/> back and
/// <see cref="Height"/> up along the car's heading, looking down at <see cref="PitchAngle"/> toward
/// the car. The heading follows with a little lag; the rig moves in the after-update step on the car's
/// drawn pose, so it stays smooth when frames and physics steps do not line up. The
/// <see cref="Engine.Rendering.Camera"/> is the rig's child; while <see cref="ControlsFieldOfView"/> the
/// rig eases it to <see cref="FieldOfView"/>, a little wider with speed. Holding the right mouse button
/// (or the right stick) looks around the car. With no car the rig stays where it is.
/// </summary>
public class ChaseCamera : Behaviour
{
    /// <summary>The car followed; null leaves the rig where it is.</summary>
    public CarController? PlayerCar;

    public float Distance = 6f;
    public float Height = 2f;

    /// <summary>The player's own scales of <see cref="Distance"/> and <see cref="Height"/> (a vehicle's framing sets those).</summary>
    public float DistanceScale = 1f;
    public float HeightScale = 1f;

    /// <summary>Downward pitch of the view, degrees.</summary>
    public float PitchAngle = 8f;

    /// <summary>The field of view the rig eases the camera to (before the speed widening), degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>The rig sets the camera's field of view; false leaves it to someone else (a nitro effect).</summary>
    public bool ControlsFieldOfView = true;

    /// <summary>Extra field of view at the car's top speed, degrees.</summary>
    public float SpeedFieldOfView = 8f;

    /// <summary>How quickly the heading catches up with the car's (per second); lower lags more.</summary>
    public float HeadingFollow = 5f;

    /// <summary>How quickly the height catches up over bumps and jumps (per second).</summary>
    public float HeightFollow = 8f;

    /// <summary>Looking around with the right mouse button or the right stick.</summary>
    public bool AllowOrbit = true;

    /// <summary>Degrees of orbit per unit of the look axis.</summary>
    public float OrbitSpeed = 12f;

    CarController? _following;
    float _heading;
    float _height;
    float _orbit;

    /// <summary>The camera among the rig's children (found when the rig wakes).</summary>
    public Camera? Camera { get; private set; }

    protected override void Awake() => Camera = GetComponentInChildren<Camera>(includeInactive: true);

    protected override void LateUpdate()
    {
        if (PlayerCar is not { } car || !EngineObject.IsAlive(car) || !car.SceneObject.ActiveInHierarchy) return;
        car.RefreshDrawnPose();
        var target = car.DrawnPosition;
        var carHeading = VehicleMath.Heading(Vector3.Transform(Vector3.UnitZ, car.DrawnRotation));
        var dt = Clock.DeltaTime;
        if (!ReferenceEquals(car, _following))
        {
            _following = car;
            _heading = carHeading;
            _height = target.Y;
            _orbit = 0f;
        }
        _heading += EulerMath.DeltaAngle(_heading, carHeading) * Blend(HeadingFollow, dt);
        _height += (target.Y - _height) * Blend(HeightFollow, dt);
        Orbit(dt);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (_heading + _orbit) * EulerMath.Deg2Rad);
        var focus = new Vector3(target.X, _height, target.Z);
        var position = focus + Vector3.Transform(new Vector3(0f, Height * HeightScale, -Distance * DistanceScale), yaw);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, PitchAngle * EulerMath.Deg2Rad);
        Transform.SetPositionAndRotation(position, yaw * pitch);
        FollowFieldOfView(car, dt);
    }

    void Orbit(float dt)
    {
        var look = 0f;
        if (AllowOrbit)
        {
            if (Input.GetMouseButton(1) && !Input.PointerOverUi) look += Input.MouseDelta.X * 0.1f;
            look += Input.GetPadAxis(PadAxis.RightX);
        }
        if (look != 0f) _orbit = Math.Clamp(_orbit + look * OrbitSpeed * (Input.GetMouseButton(1) ? 1f : 10f * dt), -180f, 180f);
        else _orbit = VehicleMath.MoveTowards(_orbit, 0f, 180f * dt);
    }

    void FollowFieldOfView(CarController car, float dt)
    {
        if (!ControlsFieldOfView || Camera is null) return;
        var speedShare = Math.Clamp(car.Speed / MathF.Max(1f, car.MaxSpeed), 0f, 1f);
        var target = FieldOfView + SpeedFieldOfView * speedShare;
        Camera.FieldOfView += (target - Camera.FieldOfView) * Blend(3f, dt);
    }

    /// <summary>The share of a gap closed in <paramref name="dt"/> at <paramref name="rate"/> per second, whatever the frame rate.</summary>
    static float Blend(float rate, float dt) => 1f - MathF.Exp(-MathF.Max(0f, rate) * dt);
}
