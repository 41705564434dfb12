using Engine.Core;
using Engine.Input;

namespace Packages.Character;

/// <summary>
/// The settings and orbit of the camera that follows the on-foot character: the target, how far behind
/// and how high it looks from, and the orbit angles. "Mouse X" / "Mouse Y" turn the orbit while the
/// right mouse button is held; what a drag area or the right stick feeds into those axes turns it at
/// any time. The following itself is done by the <see cref="ThirdPersonCamera"/> on the rig's camera
/// child, which places the camera in world space: the rig's own object does not move.
/// </summary>
public sealed class CharacterCameraRig : Behaviour
{
    const int OrbitButton = 1;

    // Input's "Mouse X"/"Mouse Y" give 0.1 per pixel of mouse movement; taken back out when the button is up.
    const float MouseAxisPerPixel = 0.1f;

    public Transform? Target;

    /// <summary>Distance from the look point to the camera, in metres.</summary>
    public float Distance = 5f;

    /// <summary>Height of the look point above the target's origin (the character's feet).</summary>
    public float Height = 1.6f;

    /// <summary>Orbit angles in degrees: yaw round the target (0 looks along +Z), pitch down onto it.</summary>
    public float Yaw;
    public float Pitch = 15f;

    /// <summary>Degrees of orbit per unit of the mouse axes.</summary>
    public float OrbitSpeed = 3f;

    public float MinPitch = -10f;
    public float MaxPitch = 65f;

    protected override void Update()
    {
        var held = Input.GetMouseButton(OrbitButton);
        var x = Input.GetAxis("Mouse X");
        var y = Input.GetAxis("Mouse Y");
        if (!held)
        {
            x -= Input.MouseDelta.X * MouseAxisPerPixel;
            y += Input.MouseDelta.Y * MouseAxisPerPixel;
        }
        Yaw = EulerMath.Wrap360(Yaw + x * OrbitSpeed);
        Pitch = Math.Clamp(Pitch - y * OrbitSpeed, MinPitch, MaxPitch);
    }
}
