using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Phys = Engine.Physics.Physics;

namespace Packages.Character;

/// <summary>
/// Places its camera behind the rig's target at the rig's distance, height and orbit, looking at the
/// target, smoothly, and pulled in front of walls between the two. It moves the camera in world space
/// after the frame's steps; switched off (<c>Enabled = false</c>) the camera stays where it is.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    /// <summary>The rig whose settings it follows; the one on a parent when null.</summary>
    public CharacterCameraRig? Rig;

    /// <summary>How quickly the camera catches up (per second); 0 snaps.</summary>
    public float Sharpness = 12f;

    /// <summary>Radius kept clear round the camera when a wall comes between it and the target.</summary>
    public float CollisionRadius = 0.25f;

    /// <summary>Layers that pull the camera in.</summary>
    public int CollisionMask = Layers.DefaultRaycastLayers;

    bool _placed;

    protected override void Awake() => Rig ??= GetComponentInParent<CharacterCameraRig>();

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (Rig is not { } rig || !rig || rig.Target is not { } target || !target) return;
        var pivot = target.Position + Vector3.UnitY * rig.Height;
        var orbit = EulerMath.FromEuler(rig.Pitch, rig.Yaw, 0f);
        var wanted = pivot + Vector3.Transform(-Vector3.UnitZ, orbit) * rig.Distance;
        var t = !_placed || Sharpness <= 0f ? 1f : 1f - MathF.Exp(-Sharpness * Clock.DeltaTime);
        _placed = true;
        var position = Vector3.Lerp(Transform.Position, wanted, t);

        // Walls pull the camera in at once; only the way back out is smoothed.
        var offset = position - pivot;
        var length = offset.Length();
        if (length > 1e-3f && Phys.SphereCast(pivot, CollisionRadius, offset / length, out var hit, length, CollisionMask))
            position = pivot + offset / length * MathF.Max(0.3f, hit.Distance - 0.05f);
        Transform.Position = position;
        Transform.Rotation = EulerMath.LookRotation(pivot - position, Vector3.UnitY);
    }
}
