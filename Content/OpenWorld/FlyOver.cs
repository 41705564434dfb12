using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Content.OpenWorld;

/// <summary>
/// A cut-scene's camera track: over the cut-scene's time the camera circles <see cref="Centre"/>,
/// closing in from <see cref="StartRadius"/> to <see cref="EndRadius"/> and coming down as it turns.
/// Where something on <see cref="ObstacleMask"/> stands between the centre and the camera, the camera
/// comes in front of it rather than flying through it.
/// </summary>
public sealed class FlyOver : Behaviour
{
    public CutscenePlayer? Player;
    public Vector3 Centre;
    public float StartRadius = 140f, EndRadius = 30f;
    public float StartHeight = 90f, EndHeight = 12f;
    public float StartYaw, Sweep = 120f;
    public int ObstacleMask;

    const float ClearanceFromObstacle = 1.5f;
    const float LookHeight = 2f;

    protected override void LateUpdate()
    {
        if (Player == null) return;
        var t = Player.Duration > 0f ? Math.Clamp(Player.Time / Player.Duration, 0f, 1f) : 1f;
        var eased = t * t * (3f - 2f * t);
        var yaw = (StartYaw + Sweep * eased) * MathF.PI / 180f;
        var radius = StartRadius + (EndRadius - StartRadius) * eased;
        var height = StartHeight + (EndHeight - StartHeight) * eased;
        var at = KeptClear(Centre + new Vector3(MathF.Sin(yaw) * radius, height, MathF.Cos(yaw) * radius));
        Transform.Position = at;
        Transform.Rotation = LookRotation(Centre - at);
    }

    Vector3 KeptClear(Vector3 at)
    {
        if (ObstacleMask == 0) return at;
        var from = Centre + Vector3.UnitY * LookHeight;
        var way = at - from;
        var length = way.Length();
        if (length < 0.01f) return at;
        var direction = way / length;
        return Engine.Physics.Physics.Raycast(from, direction, out var hit, length, ObstacleMask)
            ? from + direction * MathF.Max(hit.Distance - ClearanceFromObstacle, 1f)
            : at;
    }

    static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
        return EulerMath.FromEuler(pitch, yaw, 0f);
    }
}
