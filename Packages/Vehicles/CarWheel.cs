using System.Numerics;
using Engine.Core;

namespace Packages.Vehicles;

/// <summary>
/// One wheel of a <see cref="CarController"/>, on a child object of the vehicle root. The object's
/// position is the top of the suspension: a ray goes straight down (along the car's up) from there,
/// <see cref="SuspensionRestLength"/> plus <see cref="Radius"/> long. <see cref="WheelModel"/> (optional)
/// is the drawn wheel, which the controller moves with the suspension, spins and steers.
/// </summary>
public class CarWheel : Behaviour
{
    /// <summary>Tyre radius in metres.</summary>
    public float Radius = 0.35f;

    /// <summary>Travel of the suspension from fully compressed to fully extended, in metres.</summary>
    public float SuspensionRestLength = 0.45f;

    /// <summary>Spring rate in N/m.</summary>
    public float Spring = 25000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper = 2500f;

    /// <summary>Turned by the steering.</summary>
    public bool Steers;

    /// <summary>Driven by the engine.</summary>
    public bool Drives;

    /// <summary>Held by the handbrake (usually the rear wheels).</summary>
    public bool Handbraked;

    /// <summary>The drawn wheel (its axle along its local X), or null.</summary>
    public Transform? WheelModel;

    /// <summary>The ray found ground this step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is compressed, in metres (0 hanging free, up to the rest length).</summary>
    public float Compression { get; internal set; }

    /// <summary>The push of the spring and damper along the car's up this step, in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the tyre touches the ground (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Ground normal under the tyre (valid while grounded).</summary>
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>Steering angle in degrees (positive turns right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Rolling speed in rad/s (positive rolls forward).</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>Accumulated roll angle in degrees, for the drawn wheel.</summary>
    internal float SpinAngle;

    /// <summary>Bad tuning (not a number, a size of zero or less) is logged and replaced by the defaults.</summary>
    internal void KeepUsable()
    {
        VehicleMath.Usable(ref Radius, 0.05f, 0.35f, nameof(Radius), Name);
        VehicleMath.Usable(ref SuspensionRestLength, 0.01f, 0.45f, nameof(SuspensionRestLength), Name);
        VehicleMath.Usable(ref Spring, 0f, 25000f, nameof(Spring), Name);
        VehicleMath.Usable(ref Damper, 0f, 2500f, nameof(Damper), Name);
    }

    /// <summary>Length of the suspension now (rest length minus compression).</summary>
    public float SuspensionLength => SuspensionRestLength - Compression;
}
