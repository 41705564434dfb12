using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Packages.Character;
using Packages.Traffic;
using Packages.Vehicles;

namespace Content.OpenWorld;

/// <summary>
/// The last resort for the town's edge: when the driven van or the person on foot is past the boundary
/// wall or below the ground anyway, it is put back on the nearest road lane, at rest and heading along
/// it. Play goes on as before: a running mission keeps running and its timer keeps counting.
/// </summary>
public sealed class StayInTown : Behaviour
{
    /// <summary>Half the extent of the ground one may be on, from the town's centre.</summary>
    public Vector2 Inside;

    /// <summary>Below this height one has fallen through the ground.</summary>
    public float Floor = -5f;

    public LaneNetwork? Lanes;

    /// <summary>Times something was put back on the road.</summary>
    public int Returns { get; private set; }

    protected override void Update()
    {
        var controller = LevelManager_Qv.instace.Alive();
        if (controller == null || Lanes is null) return;
        if (controller.TpsStatus == PlayerStatus.DriftMode)
        {
            if (controller.ControllerCar?.GetComponent<CarController>() is { } van && van.IsActiveAndEnabled && Outside(van.Transform.Position))
            {
                var (at, heading) = NearestRoad(van.Transform.Position);
                Log.Info($"Back on the road: the van left the town at {Where(van.Transform.Position)}");
                van.Teleport(at + Vector3.UnitY, heading);
                Returns++;
            }
        }
        else if (controller.TPSPlayer is { } person && person.ActiveInHierarchy && Outside(person.Transform.Position))
        {
            var (at, heading) = NearestRoad(person.Transform.Position);
            Log.Info($"Back on the road: the player walked out of the town at {Where(person.Transform.Position)}");
            person.Transform.SetPositionAndRotation(at + Vector3.UnitY * 0.2f, heading);
            if (person.GetComponent<CharacterMotor>()?.Body is { } body) body.Velocity = Vector3.Zero;
            Returns++;
        }
    }

    bool Outside(Vector3 p) => MathF.Abs(p.X) > Inside.X || MathF.Abs(p.Z) > Inside.Y || p.Y < Floor;

    /// <summary>The nearest point of a road lane (not a junction turn), kept off the lane's ends, and the lane's heading there.</summary>
    (Vector3 At, Quaternion Heading) NearestRoad(Vector3 origin)
    {
        const float endMargin = 8f;
        var flat = origin with { Y = 0f };
        var best = float.MaxValue;
        var at = Vector3.Zero;
        var direction = Vector3.UnitZ;
        foreach (var lane in Lanes!.Lanes)
        {
            if (lane.IsJunctionTurn || lane.Length < endMargin * 2f) continue;
            var along = Math.Clamp(lane.Project(flat, out _), endMargin, lane.Length - endMargin);
            var point = lane.PointAt(along, out var dir);
            var d = Vector3.DistanceSquared(point with { Y = 0f }, flat);
            if (d >= best) continue;
            (best, at, direction) = (d, point, dir);
        }
        return (at, EulerMath.LookRotation(direction with { Y = 0f }, Vector3.UnitY));
    }

    static string Where(Vector3 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:F0}, {p.Y:F0}, {p.Z:F0})");
}
