using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Packages.Traffic;

/// <summary>
/// A light traffic car: a kinematic body with a box collider (so the player's car hits it and triggers
/// see it) carried along its lanes in the fixed step by <see cref="Rigidbody.MovePosition"/> and
/// <see cref="Rigidbody.MoveRotation"/>. It cruises at <see cref="CruiseSpeed"/>, slows for the turns
/// through junctions, and brakes to a stop behind other traffic and behind its spawner's obstacles
/// (the player's car, the character) on its path ahead. Its wheels spin with its speed and the front
/// ones steer. Its object's origin is on the road under the middle of the car.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    public const string CarTag = "AiCar";

    const float StoppedSpeed = 0.3f;
    // Looking for obstacles: path samples this far apart, room kept beside the car, how far ahead in
    // time a moving one is expected, and how high above the road one may pass over the car.
    const float SampleSpacing = 0.5f;
    const float SideMargin = 0.4f;
    const float PredictSeconds = 0.6f;
    const float Headroom = 1.6f;
    // Touched by a body it did not stop for, it stands this long before it looks again.
    const float YieldSeconds = 1f;

    public float CruiseSpeed = 12f;
    public float Acceleration = 3f;

    /// <summary>Braking used to stop in time for turns and obstacles, in m/s².</summary>
    public float Braking = 4.5f;

    /// <summary>Hardest braking when something appears close ahead, in m/s².</summary>
    public float MaxBraking = 12f;

    /// <summary>Sideways acceleration it takes turns at: the speed through a turn of radius r is √(a·r).</summary>
    public float CorneringAcceleration = 4f;

    /// <summary>How far ahead along its path it looks for obstacles.</summary>
    public float SenseDistance = 30f;

    /// <summary>Bumper-to-obstacle distance it stops at.</summary>
    public float StopGap = 2f;

    /// <summary>How far before a junction it stops while another car has the right of way.</summary>
    public float StopLineMargin = 1f;

    public float Length = 4.2f;
    public float Width = 1.8f;
    public float WheelBase = 2.7f;
    public float WheelRadius = 0.36f;

    /// <summary>Wheel objects that spin (front left, front right, rear left, rear right; the first two steer).</summary>
    public Transform[] Wheels = [];

    public float MaxSteerDegrees = 35f;

    /// <summary>The spawner that owns it: the other cars and the obstacles it respects come from there.</summary>
    public TrafficSpawner? Spawner;

    readonly TrafficRoute _route = new();
    readonly List<Lane> _heldTurns = [];
    Rigidbody? _body;
    float _yield;
    float _spin;
    float _steer;

    /// <summary>Speed along the lane in m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Seconds it has been (nearly) standing still; back to 0 once it moves.</summary>
    public float StuckTime { get; private set; }

    public TrafficRoute Route => _route;
    public Lane? Lane => _route.Current;

    /// <summary>True when its lanes end where it stands: the spawner moves it elsewhere.</summary>
    public bool AtDeadEnd => _route.AtDeadEnd;

    /// <summary>The free distance ahead found in the last step (<see cref="SenseDistance"/> when clear).</summary>
    public float Gap { get; private set; }

    float HalfLength => Length * 0.5f;

    /// <summary>Puts the car on <paramref name="lane"/> at <paramref name="distance"/> metres (a teleport), moving at <paramref name="speed"/>.</summary>
    public void Place(Lane lane, float distance, float speed)
    {
        LeaveTurns();
        _route.Start(lane, distance);
        Speed = MathF.Max(0f, speed);
        StuckTime = 0f;
        Gap = SenseDistance;
        var (position, rotation) = Pose();
        Transform.SetPositionAndRotation(position, rotation);
    }

    protected override void Awake()
    {
        Tag = CarTag;
        _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent(new Rigidbody { Mass = 1200f });
        _body.IsKinematic = true;
        _body.UseGravity = false;
        if (GetComponent<BoxCollider>() is null)
            SceneObject.AddComponent(new BoxCollider { Size = new Vector3(Width, 1.4f, Length), Center = new Vector3(0f, 0.78f, 0f) });
    }

    protected override void FixedUpdate()
    {
        if (_route.Current is null || _body is null) return;
        var dt = Clock.FixedDeltaTime;
        Gap = FreeDistanceAhead();
        var target = MathF.Min(CruiseSpeed, TurnLimit());
        if (Gap < SenseDistance) target = MathF.Min(target, MathF.Sqrt(2f * Braking * MathF.Max(0f, Gap - StopGap)));
        if (StopLineAhead() is { } line) target = MathF.Min(target, MathF.Sqrt(2f * Braking * MathF.Max(0f, line)));
        Speed = target > Speed ? MathF.Min(target, Speed + Acceleration * dt) : MathF.Max(target, Speed - MaxBraking * dt);
        // Too near to brake: it stops dead rather than touch, since a kinematic body would shove what it meets.
        if (Gap < StopGap * 0.5f || _yield > 0f) Speed = 0f;
        _yield = MathF.Max(0f, _yield - dt);

        _route.Advance(Speed * dt);
        StuckTime = Speed < StoppedSpeed ? StuckTime + dt : 0f;
        var (position, rotation) = Pose();
        _body.MovePosition(position);
        _body.MoveRotation(rotation);
    }

    protected override void OnDisable() => LeaveTurns();

    // A body it did not see touched its front half (knocked into its lane): it gives way at once. Hit
    // from behind, it drives on.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody is { IsKinematic: false } && Vector3.Dot(collision.Point - Transform.Position, Transform.Forward) > 0f) _yield = YieldSeconds;
    }

    protected override void Update()
    {
        if (Wheels.Length == 0) return;
        _spin = (_spin + Speed / WheelRadius * Clock.DeltaTime) % MathF.Tau;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steer);
        for (var i = 0; i < Wheels.Length; i++)
            if (Wheels[i] is { } wheel && wheel) wheel.LocalRotation = i < 2 ? steer * spin : spin;
    }

    /// <summary>On the lane at the middle of the car, heading along the chord between the axles (smooth through a turn's corners).</summary>
    (Vector3 Position, Quaternion Rotation) Pose()
    {
        var position = _route.PointAt(0f, out var along);
        var front = _route.PointAt(WheelBase * 0.5f, out var frontDirection);
        var rear = _route.PointAt(-WheelBase * 0.5f, out _);
        var heading = front - rear;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f) heading = along with { Y = 0f };
        heading = Vector3.Normalize(heading);
        var steer = MathF.Atan2(Vector3.Cross(heading, frontDirection).Y, Vector3.Dot(heading, frontDirection));
        // The lane's heading at the front axle turns half as far from the chord as the wheels would steer.
        _steer = Math.Clamp(steer * 2f, -MaxSteerDegrees * EulerMath.Deg2Rad, MaxSteerDegrees * EulerMath.Deg2Rad);
        return (position, EulerMath.LookRotation(heading, Vector3.UnitY));
    }

    /// <summary>
    /// Asks for the right of way through the next junction turn once it is near enough to need to brake
    /// for it; while it is refused, the distance from the front bumper to the stop line. A car found
    /// already on a turn (shown again while there) takes it anyway. Turns left behind are handed back once the car has cleared them.
    /// </summary>
    float? StopLineAhead()
    {
        for (var i = _heldTurns.Count - 1; i >= 0; i--)
        {
            var held = _heldTurns[i];
            if (OnRoute(held) || (held == _route.Previous && _route.Distance <= HalfLength + 0.5f)) continue;
            Spawner?.Junctions?.Leave(this, held);
            _heldTurns.RemoveAt(i);
        }
        if (Spawner?.Junctions is not { } junctions) return null;
        var before = -_route.Distance;
        for (var i = 0; i < TrafficRoute.Planned && _route.Ahead(i) is { } lane; i++)
        {
            if (!lane.IsJunctionTurn)
            {
                before += lane.Length;
                continue;
            }
            if (_heldTurns.Contains(lane)) return null;
            var line = before - HalfLength - StopLineMargin;
            if (line > Speed * Speed / (2f * Braking) + 4f) return null;
            if (i == 0) junctions.Force(this, lane);
            else if (!junctions.TryEnter(this, lane, Clock.Time)) return line;
            _heldTurns.Add(lane);
            return null;
        }
        return null;
    }

    bool OnRoute(Lane lane)
    {
        for (var i = 0; i < TrafficRoute.Planned; i++)
            if (_route.Ahead(i) == lane) return true;
        return false;
    }

    void LeaveTurns()
    {
        Spawner?.Junctions?.Forget(this);
        _heldTurns.Clear();
    }

    /// <summary>The highest speed that still gets through the turns ahead at the cornering acceleration.</summary>
    float TurnLimit()
    {
        var limit = float.PositiveInfinity;
        var before = -_route.Distance;
        for (var i = 0; i < TrafficRoute.Planned && _route.Ahead(i) is { } lane; i++)
        {
            if (lane.TurnAngle > 0.2f)
            {
                var v = MathF.Sqrt(CorneringAcceleration * lane.TurnRadius);
                limit = MathF.Min(limit, before <= 0f ? v : MathF.Sqrt(v * v + 2f * Braking * before));
            }
            before += lane.Length;
            if (before > SenseDistance * 2f) break;
        }
        return limit;
    }

    /// <summary>Bumper-to-bumper distance to the nearest car or obstacle on the path ahead, up to <see cref="SenseDistance"/>.</summary>
    float FreeDistanceAhead()
    {
        var gap = SenseDistance;
        if (Spawner is null) return gap;
        var cars = Spawner.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other != this && other.IsActiveAndEnabled) gap = MathF.Min(gap, GapTo(other.Transform.Position, other.Width * 0.5f, other.Length * 0.5f));
        }
        var obstacles = Spawner.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.Transform && o.Transform.SceneObject.ActiveInHierarchy && (o.Shape is null || o.Shape)) gap = MathF.Min(gap, GapTo(o.Footprint()));
        }
        return gap;
    }

    /// <summary>
    /// Bumper to the obstacle's nearest side along the path, found at the first point of the path (from
    /// the car's middle on) where the car's width, and a margin, would meet the obstacle's rectangle as
    /// it stands now or where its sideways or oncoming movement takes it soon; <see cref="SenseDistance"/>
    /// when the path is clear.
    /// </summary>
    float GapTo(in Footprint obstacle)
    {
        var position = Transform.Position;
        var reach = SenseDistance + HalfLength;
        var forward = Transform.Forward;
        var heading = new Vector2(forward.X, forward.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.UnitY;
        // Moving the car's way it stays where it is for this look; only across or toward the car counts.
        var velocity = obstacle.Velocity - heading * MathF.Max(0f, Vector2.Dot(obstacle.Velocity, heading));
        var shift = velocity * PredictSeconds;
        var near = reach + obstacle.Reach + shift.Length() + Width;
        if (Vector2.DistanceSquared(obstacle.Centre, new Vector2(position.X, position.Z)) > near * near) return SenseDistance;
        if (obstacle.Bottom > position.Y + Headroom) return SenseDistance;
        var halfWidth = Width * 0.5f + SideMargin;
        for (var s = 0f; s <= reach; s += SampleSpacing)
        {
            var p = _route.PointAt(s, out var direction);
            var point = new Vector2(p.X, p.Z);
            var along = new Vector2(direction.X, direction.Z);
            along = along.LengthSquared() > 1e-6f ? Vector2.Normalize(along) : heading;
            var face = float.PositiveInfinity;
            for (var k = 0; k <= 2; k++)
                if (obstacle.Across(point, along, halfWidth, SampleSpacing * 0.5f, shift * (k * 0.5f), out var f)) face = MathF.Min(face, f);
            if (face < float.PositiveInfinity) return MathF.Max(0f, s + MathF.Max(face, -SampleSpacing) - HalfLength);
        }
        return SenseDistance;
    }

    /// <summary>How far ahead along the path a thing at <paramref name="point"/> is, bumper to its near side; <see cref="SenseDistance"/> when it is not on the path.</summary>
    float GapTo(Vector3 point, float halfWidth, float halfLength)
    {
        var position = Transform.Position;
        var offset = point - position;
        offset.Y = 0f;
        var reach = SenseDistance + HalfLength + halfLength;
        if (offset.LengthSquared() > reach * reach || Vector3.Dot(offset, Transform.Forward) <= 0f) return SenseDistance;
        var clearance = Width * 0.5f + halfWidth + 0.3f;
        var start = -_route.Distance;
        for (var i = 0; i < TrafficRoute.Planned && _route.Ahead(i) is { } lane; i++)
        {
            var along = lane.Project(point, out var aside);
            var ahead = start + along;
            if (aside < clearance && ahead > 0.1f) return MathF.Max(0f, ahead - HalfLength - halfLength);
            start += lane.Length;
            if (start > reach) break;
        }
        return SenseDistance;
    }
}
