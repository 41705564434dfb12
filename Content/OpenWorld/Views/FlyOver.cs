using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Content.OpenWorld.Views;

/// <summary>
/// A cut-scene's camera track: over the cut-scene's time the camera circles <see cref="Centre"/>,
/// closing in from <see cref="StartRadius"/> to <see cref="EndRadius"/> and coming down as it turns.
/// Where something on <see cref="ObstacleMask"/> stands between the centre and the camera, the camera
/// rises until it looks over the roof (quickly, and settles back slowly once the way is clear), so it
/// never skims a roof or looks into a wall; only where that would take it far too high does it come
/// in front of the obstacle instead.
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
    const float RoofClearance = 3f;
    const float AboveRoof = 10f;
    const float MaxLift = 70f;
    const float RiseRate = 60f, SettleRate = 12f;

    float _lift;
    bool _lifted;

    protected override void LateUpdate()
    {
        if (Player == null) return;
        var t = Player.Duration > 0f ? Math.Clamp(Player.Time / Player.Duration, 0f, 1f) : 1f;
        var eased = t * t * (3f - 2f * t);
        var yaw = (StartYaw + Sweep * eased) * MathF.PI / 180f;
        var radius = StartRadius + (EndRadius - StartRadius) * eased;
        var height = StartHeight + (EndHeight - StartHeight) * eased;
        var at = KeptClear(Centre + new Vector3(MathF.Sin(yaw) * radius, height, MathF.Cos(yaw) * radius), Engine.Timing.Clock.DeltaTime);
        Transform.Position = at;
        Transform.Rotation = LookRotation(Centre - at);
    }

    Vector3 KeptClear(Vector3 planned, float dt)
    {
        if (ObstacleMask == 0) return planned;
        var needed = LiftOverRoofs(planned);
        if (needed is not { } lift) return InFront(planned);
        // The first frame takes the lift at once; after that it rises fast and settles slowly, so a roof
        // that comes into the way does not cut the picture.
        _lift = !_lifted ? lift : lift > _lift ? MathF.Min(lift, _lift + RiseRate * dt) : MathF.Max(lift, _lift - SettleRate * dt);
        _lifted = true;
        return planned + Vector3.UnitY * _lift;
    }

    // How far the camera must rise to see the centre over every roof in the way (null: too far).
    float? LiftOverRoofs(Vector3 planned)
    {
        var from = Centre + Vector3.UnitY * LookHeight;
        // Never skimming a roof: well above any building under the camera.
        var under = RoofAbove(planned, float.NegativeInfinity);
        var at = planned with { Y = MathF.Max(planned.Y, under + AboveRoof) };
        for (var tries = 0; tries < 4; tries++)
        {
            var way = at - from;
            var length = way.Length();
            if (length < 0.01f) return at.Y - planned.Y;
            var direction = way / length;
            if (!Engine.Physics.Physics.Raycast(from, direction, out var hit, length, ObstacleMask)) return at.Y - planned.Y;
            var roof = RoofAbove(hit.Point + direction * 0.2f, hit.Point.Y);
            var near = Horizontal(hit.Point - from);
            if (near < 0.5f) return null;
            // The sight line from the centre must pass over the roof's near edge.
            var height = from.Y + (roof + RoofClearance - from.Y) * Horizontal(way) / near;
            if (height - planned.Y > MaxLift) return null;
            at = at with { Y = MathF.Max(at.Y, height) + 0.5f };
        }
        return null;
    }

    // The highest obstacle top over (x, z) of the point, or the given height where there is none.
    float RoofAbove(Vector3 point, float none)
    {
        var top = point with { Y = Centre.Y + 400f };
        return Engine.Physics.Physics.Raycast(top, -Vector3.UnitY, out var hit, 800f, ObstacleMask) ? hit.Point.Y : none;
    }

    Vector3 InFront(Vector3 at)
    {
        var from = Centre + Vector3.UnitY * LookHeight;
        var way = at - from;
        var length = way.Length();
        if (length < 0.01f) return at;
        var direction = way / length;
        return Engine.Physics.Physics.Raycast(from, direction, out var hit, length, ObstacleMask)
            ? from + direction * MathF.Max(hit.Distance - ClearanceFromObstacle, 1f)
            : at;
    }

    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
        return EulerMath.FromEuler(pitch, yaw, 0f);
    }
}
