using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Packages.Vehicles;

/// <summary>
/// Keeps <see cref="ombrePlane"/> on the ground under its vehicle: 0.06 above what a ray straight down
/// from a metre above the vehicle meets on <see cref="layerMask"/> (within 20 units), leaning a sixth of
/// the way toward that ground's slope each frame and turned with the vehicle's heading. A car is followed
/// where it is drawn (between physics steps), so the shadow never lags its body.
/// </summary>
public sealed class CarShadow : Behaviour
{
    const float RayLength = 20f;
    const float Lift = 0.06f;
    const float Lean = 1f / 6f;
    const float LeanThreshold = 0.001f;

    public Transform? ombrePlane;
    public int layerMask = 57856;
    public float distance = 10f;

    CarController? _car;
    Vector3 _normal = Vector3.UnitY;

    protected override void Start()
    {
        _car = GetComponent<CarController>();
        if (ombrePlane == null) Log.Warning($"CarShadow on '{Name}' has no shadow plane (ombrePlane); no shadow is drawn.");
    }

    protected override void LateUpdate()
    {
        if (ombrePlane == null) return;
        var (at, rotation) = Pose();
        distance = RayLength;
        if (Engine.Physics.Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var hit, RayLength, layerMask))
        {
            distance = hit.Distance;
            _normal = hit.Normal;
        }
        ombrePlane.Position = new Vector3(at.X, at.Y + 1f - (distance - Lift), at.Z);

        var up = ombrePlane.Up;
        if (MathF.Abs(_normal.X - up.X) >= LeanThreshold) up.X += (_normal.X - up.X) * Lean;
        if (MathF.Abs(_normal.Z - up.Z) >= LeanThreshold) up.Z += (_normal.Z - up.Z) * Lean;
        ombrePlane.Up = up;
        var yaw = EulerMath.ToEuler(rotation).Y;
        ombrePlane.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerMath.Deg2Rad);
    }

    (Vector3 At, Quaternion Rotation) Pose()
    {
        if (_car == null) return (Transform.Position, Transform.LocalRotation);
        _car.RefreshDrawnPose();
        return (_car.DrawnPosition, _car.DrawnRotation);
    }
}
