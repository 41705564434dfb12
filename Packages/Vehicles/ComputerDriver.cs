using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Phys = Engine.Physics.Physics;

namespace Packages.Vehicles;

/// <summary>
/// A computer driver for the <see cref="CarController"/> on its object (rivals, the demo pilot). While
/// enabled it drives the route of <see cref="WaypointsContainer"/>: steering from the heading error to
/// the next point, holding <see cref="TargetSpeed"/> (or the point's own), slowing before sharp corners
/// and braking for what a sphere cast finds ahead on <see cref="ObstacleMask"/>. It counts
/// <see cref="WaypointIndex"/> and <see cref="Lap"/>. Disabled, it lets go and holds the car on its
/// brakes. The car is marked as driven by code from the start, so the player's controls never take it.
/// </summary>
public class ComputerDriver : Behaviour
{
    /// <summary>The route to drive.</summary>
    public RouteContainer? WaypointsContainer;

    /// <summary>Cruising speed in km/h where the route sets none.</summary>
    public float TargetSpeed = 80f;

    /// <summary>Speed through a right-angle corner, km/h (sharper corners slower, gentler ones faster).</summary>
    public float CornerSpeed = 30f;

    /// <summary>A point counts as reached within this distance (m), plus a little more at speed.</summary>
    public float ReachDistance = 6f;

    /// <summary>Heading error (degrees) that asks for full steering.</summary>
    public float FullSteerAngle = 30f;

    /// <summary>Braking the driver plans with, m/s².</summary>
    public float PlannedDeceleration = 6f;

    /// <summary>Layers of what it brakes for (other vehicles, obstacles).</summary>
    public int ObstacleMask = Layers.Mask(Layers.Default, VehicleLayers.Vehicle);

    /// <summary>Radius of the forward cast, m.</summary>
    public float ObstacleProbeRadius = 0.8f;

    /// <summary>The forward cast reaches this far at a standstill, plus <see cref="LookAheadTime"/> seconds of travel.</summary>
    public float LookAheadDistance = 5f;
    public float LookAheadTime = 1.5f;

    /// <summary>It stops this far short of an obstacle, m.</summary>
    public float StopGap = 3f;

    CarController? _car;
    RouteContainer? _route;
    int _reached;

    /// <summary>The point being driven to.</summary>
    public int WaypointIndex { get; private set; }

    /// <summary>Laps completed: a lap is as many points reached as the route has.</summary>
    public int Lap { get; private set; }

    /// <summary>A route that does not loop has been driven to its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Distance to the nearest obstacle ahead this step, or infinity.</summary>
    public float ObstacleDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The speed (km/h) the driver wants this step.</summary>
    public float DesiredSpeed { get; private set; }

    /// <summary>The car driven.</summary>
    public CarController? Car => _car;

    protected override void Awake()
    {
        _car = GetComponent<CarController>() ?? GetComponentInParent<CarController>();
        if (_car is null) Log.Error($"ComputerDriver on '{Name}' found no CarController; it will not drive.");
        else _car.ExternalController = true;
    }

    protected override void OnEnable()
    {
        if (_car is null) return;
        _car.ExternalController = true;
        _car.HandbrakeInput = 0f;
    }

    protected override void OnDisable()
    {
        if (_car is null) return;
        _car.ThrottleInput = 0f;
        _car.SteerInput = 0f;
        _car.BoostInput = 1f;
        _car.BrakeInput = 1f;
        _car.HandbrakeInput = 1f;
    }

    protected override void FixedUpdate()
    {
        if (_car is null) return;
        if (!ReferenceEquals(_route, WaypointsContainer)) BeginRoute();
        if (_route is null || _route.Count == 0 || Finished)
        {
            Hold(_car);
            return;
        }
        var position = _car.Transform.Position;
        var flat = Flat(_car.Transform.Forward);
        var heading = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var speed = MathF.Max(0f, _car.ForwardSpeed);
        AdvanceIfReached(position, speed);
        if (Finished)
        {
            Hold(_car);
            return;
        }

        var target = _route.PointAt(WaypointIndex);
        var toTarget = Flat(target - position);
        var error = EulerMath.DeltaAngle(VehicleMath.Heading(heading), VehicleMath.Heading(toTarget));
        _car.SteerInput = Math.Clamp(error / FullSteerAngle, -1f, 1f);

        DesiredSpeed = PlanSpeed(toTarget.Length(), MathF.Abs(error));
        ObstacleDistance = ProbeAhead(position, heading, speed);
        if (float.IsFinite(ObstacleDistance))
            DesiredSpeed = MathF.Min(DesiredSpeed, SpeedToStopWithin(ObstacleDistance - StopGap));
        Pedals(_car, speed * VehicleMath.MsToKmh);
    }

    void BeginRoute()
    {
        _route = WaypointsContainer;
        Lap = 0;
        _reached = 0;
        Finished = false;
        WaypointIndex = 0;
        if (_route is null || _route.Count == 0 || _car is null) return;
        var position = _car.Transform.Position;
        // A route with an end is driven from its beginning (a race's rivals pass every gate); a loop is joined where it lies ahead.
        WaypointIndex = _route.Loop ? _route.NearestAhead(position, Flat(_car.Transform.Forward)) : 0;
        // Starting on a point: it is where the car is, not where it goes.
        if (Flat(_route.PointAt(WaypointIndex) - position).Length() < ReachDistance) WaypointIndex = _route.Next(WaypointIndex);
    }

    void AdvanceIfReached(Vector3 position, float speed)
    {
        var reach = ReachDistance + speed * 0.25f;
        if (Flat(_route!.PointAt(WaypointIndex) - position).Length() > reach) return;
        _reached++;
        if (_reached % _route.Count == 0) Lap++;
        if (!_route.Loop && WaypointIndex == _route.Count - 1)
        {
            Finished = true;
            return;
        }
        WaypointIndex = _route.Next(WaypointIndex);
    }

    /// <summary>The route's speed, lowered to take the corner at the coming point and when pointing well away from it.</summary>
    float PlanSpeed(float distance, float headingError)
    {
        var route = _route!;
        var cruise = route.SpeedAt(WaypointIndex) is > 0f and var s ? s : TargetSpeed;
        var desired = cruise;
        if (route.Loop || WaypointIndex < route.Count - 1)
        {
            var into = Flat(route.PointAt(WaypointIndex) - route.PointAt(route.Previous(WaypointIndex)));
            var outOf = Flat(route.PointAt(route.Next(WaypointIndex)) - route.PointAt(WaypointIndex));
            var turn = MathF.Abs(EulerMath.DeltaAngle(VehicleMath.Heading(into), VehicleMath.Heading(outOf)));
            var corner = MathF.Min(cruise, CornerSpeed * MathF.Sqrt(90f / MathF.Max(10f, turn))) / VehicleMath.MsToKmh;
            // The fastest speed here from which planned braking still makes the corner speed at the point.
            var room = MathF.Max(0f, distance - ReachDistance);
            desired = MathF.Min(desired, MathF.Sqrt(corner * corner + 2f * PlannedDeceleration * room) * VehicleMath.MsToKmh);
        }
        if (headingError > 45f) desired = MathF.Min(desired, CornerSpeed);
        return desired;
    }

    /// <summary>Gap between the car's nose and the nearest thing ahead along the heading, within a reach that grows with speed.</summary>
    float ProbeAhead(Vector3 position, Vector3 heading, float speed)
    {
        var car = _car!;
        // From inside the car: a cast ignores what it starts in, so the car's own body is never hit.
        var nose = HalfLength(car);
        var reach = nose + LookAheadDistance + speed * LookAheadTime;
        var origin = position + Vector3.UnitY * 0.2f;
        if (!Phys.SphereCast(origin, ObstacleProbeRadius, heading, out var hit, reach, ObstacleMask)) return float.PositiveInfinity;
        if (hit.Rigidbody is { } other && ReferenceEquals(other, car.Rigidbody)) return float.PositiveInfinity;
        return MathF.Max(0f, hit.Distance + ObstacleProbeRadius - nose);
    }

    void Pedals(CarController car, float speedKmh)
    {
        car.HandbrakeInput = 0f;
        var gap = DesiredSpeed - speedKmh;
        if (DesiredSpeed < 1f)
        {
            if (speedKmh < 3f) Hold(car);
            else (car.ThrottleInput, car.BrakeInput) = (0f, Math.Clamp(speedKmh / 20f, 0.4f, 1f));
        }
        else if (gap > 1f) (car.ThrottleInput, car.BrakeInput) = (Math.Clamp(gap / 10f, 0.25f, 1f), 0f);
        else if (gap < -3f) (car.ThrottleInput, car.BrakeInput) = (0f, Math.Clamp(-gap / 15f, 0.2f, 1f));
        else (car.ThrottleInput, car.BrakeInput) = (0.15f, 0f);
    }

    /// <summary>Brakes and handbrake on: the car stops and stays (the handbrake keeps the gearbox out of reverse).</summary>
    static void Hold(CarController car)
    {
        car.ThrottleInput = 0f;
        car.SteerInput = 0f;
        car.BrakeInput = 1f;
        car.HandbrakeInput = 1f;
    }

    float SpeedToStopWithin(float distance) =>
        distance <= 0f ? 0f : MathF.Sqrt(2f * PlannedDeceleration * distance) * VehicleMath.MsToKmh;

    static float HalfLength(CarController car) =>
        car.GetComponent<BoxCollider>() is { } box ? box.Size.Z * 0.5f * car.Transform.LossyScale.Z : 2f;

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
