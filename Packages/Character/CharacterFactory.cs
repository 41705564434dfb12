using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Packages.Character;

/// <summary>Builds the on-foot character and its camera rig, ready to walk.</summary>
public static class CharacterFactory
{
    public const string PlayerTag = "Player";

    /// <summary>A person with a <see cref="CharacterMotor"/> and a <see cref="PersonModel"/>, tagged "Player", feet at <paramref name="position"/>.</summary>
    public static CharacterMotor Character(string name, Vector3 position, float yawDegrees = 0f)
    {
        var o = new SceneObject(name) { Tag = PlayerTag };
        o.Transform.SetPositionAndRotation(position, EulerMath.FromEuler(0f, yawDegrees, 0f));
        var motor = o.AddComponent(new CharacterMotor());
        o.AddComponent(new PersonModel());
        return motor;
    }

    /// <summary>
    /// A rig following <paramref name="target"/> with its camera child (tagged "MainCamera") and that
    /// child's <see cref="ThirdPersonCamera"/>; the character's input follows the camera's yaw.
    /// </summary>
    public static CharacterCameraRig CameraRig(CharacterMotor target, float fieldOfView = 60f)
    {
        var o = new SceneObject("Character camera rig");
        var rig = o.AddComponent(new CharacterCameraRig { Target = target.Transform, Yaw = target.Transform.EulerAngles.Y });
        var view = new SceneObject("Camera", o.Transform) { Tag = Camera.MainCameraTag };
        view.AddComponent(new Camera { FieldOfView = fieldOfView, NearClip = 0.1f });
        view.AddComponent(new ThirdPersonCamera { Rig = rig });
        target.CameraTransform = view.Transform;
        return rig;
    }
}
