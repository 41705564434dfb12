using Engine.Core;

namespace Packages.Vehicles;

/// <summary>
/// How a chase camera should frame this vehicle: values the game copies into the camera when the
/// player takes the vehicle (<see cref="Apply"/> does the copy).
/// </summary>
public class CameraSettings : Behaviour
{
    /// <summary>Distance behind the vehicle, metres.</summary>
    public float distance = 6f;

    /// <summary>Height above the vehicle, metres.</summary>
    public float height = 2f;

    /// <summary>Downward pitch of the view, degrees.</summary>
    public float TpsPitchangle = 8f;

    /// <summary>Copies distance, height and pitch into <paramref name="camera"/> (nothing when it is null).</summary>
    public void Apply(ChaseCamera? camera)
    {
        if (camera is null) return;
        camera.Distance = distance;
        camera.Height = height;
        camera.PitchAngle = TpsPitchangle;
    }
}
