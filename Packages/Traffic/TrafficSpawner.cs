using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Packages.Traffic;

/// <summary>
/// Keeps <see cref="Count"/> traffic cars on the road lanes around its own object (put it on the thing
/// the game moves: the player). At the start it fills the lanes within <see cref="SpawnRadius"/>; then
/// a car that drives farther than <see cref="DespawnRadius"/>, stands still for longer than
/// <see cref="StuckLimit"/> or reaches a dead end is taken away and put back on a free lane between
/// <see cref="MinSpawnDistance"/> and <see cref="SpawnRadius"/>, out of view: behind the main camera,
/// off its screen, or farther than <see cref="OutOfSightDistance"/> from it. Every car lives under
/// <see cref="TrafficRoot"/>, which the game can hide and show with <c>SetActive</c>; while it is
/// hidden nothing is moved. Objects tagged with one of <see cref="RespectTags"/> are obstacles the
/// cars stop for. Every random choice reads the run's <see cref="Rng"/>, so a seed repeats the traffic.
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    const int PlacementsPerFrame = 2;
    const int TriesPerPlacement = 12;
    // Often enough that a van that has just appeared (the player got in) is seen before a car reaches it.
    const float ObstacleRefreshSeconds = 0.1f;
    const float LaneStartMargin = 4f;

    // Far enough before a junction to stop at its line when arriving at 70 % of the cruise speed.
    const float LaneEndMargin = 20f;

    public LaneNetwork? Lanes;
    public int Count = 20;

    /// <summary>Cars come back no nearer than this…</summary>
    public float MinSpawnDistance = 60f;

    /// <summary>…and no farther than this, from the spawner.</summary>
    public float SpawnRadius = 120f;

    /// <summary>Cars farther than this are taken away.</summary>
    public float DespawnRadius = 160f;

    /// <summary>Beyond this distance from the camera a place counts as out of view even on screen.</summary>
    public float OutOfSightDistance = 100f;

    /// <summary>At the start cars may appear this near, in view (nobody has seen the street yet).</summary>
    public float StartMinDistance = 15f;

    /// <summary>Seconds a car may stand still before it is moved elsewhere, so traffic never jams for good.</summary>
    public float StuckLimit = 12f;

    /// <summary>Free road kept in front of and behind a new car.</summary>
    public float Spacing = 14f;

    public float MinCruiseSpeed = 10f;
    public float MaxCruiseSpeed = 14f;

    /// <summary>Cars to clone; empty builds low-poly cars in code in <see cref="Paints"/>.</summary>
    public SceneObject[] CarTemplates = [];

    public Color[] Paints =
    [
        Color.FromHex("#E63946"), Color.FromHex("#1D70C9"), Color.FromHex("#FFC43D"), Color.FromHex("#F4F4F0"),
        Color.FromHex("#7B2CBF"), Color.FromHex("#2A9D8F"), Color.FromHex("#F28C28"), Color.FromHex("#4A4E57"),
    ];

    /// <summary>The parent of every car; made at creation when not set.</summary>
    public SceneObject? TrafficRoot;

    /// <summary>Tags of the objects cars stop for.</summary>
    public string[] RespectTags = ["Player", "Vehicle"];

    public int CarLayer = Layers.Default;

    readonly List<TrafficCar> _cars = [];
    readonly List<TrafficObstacle> _obstacles = [];
    readonly List<Lane> _roadLanes = [];
    TrafficCarBuilder? _builder;
    LaneNetwork? _indexed;
    float _roadLength;
    float _nextObstacleRefresh;
    bool _ownsRoot;
    bool _warned;

    /// <summary>The cars it keeps (hidden ones included).</summary>
    public IReadOnlyList<TrafficCar> Cars => _cars;

    /// <summary>What the cars stop for, refreshed from the tags ten times a second.</summary>
    public IReadOnlyList<TrafficObstacle> Obstacles => _obstacles;

    /// <summary>Right of way through the junctions of <see cref="Lanes"/>.</summary>
    internal JunctionReservations? Junctions { get; private set; }

    /// <summary>Cars moved elsewhere since the start (too far, stuck or at a dead end).</summary>
    public int Respawns { get; private set; }

    /// <summary>Of those, the cars moved because they stood still too long.</summary>
    public int StuckRespawns { get; private set; }

    protected override void Awake()
    {
        if (TrafficRoot) return;
        TrafficRoot = new SceneObject("TrafficRoot");
        _ownsRoot = true;
    }

    protected override void Start()
    {
        if (!Ready()) return;
        RefreshObstacles();
        var tries = Count * TriesPerPlacement * 4;
        while (_cars.Count < Count && tries-- > 0)
            if (FindPlace(StartMinDistance, requireHidden: false, out var lane, out var distance)) Add(lane, distance);
    }

    protected override void Update()
    {
        if (!Ready() || !TrafficRoot!.ActiveInHierarchy) return;
        if (Engine.Timing.Clock.Time >= _nextObstacleRefresh) RefreshObstacles();
        while (_cars.Count > Count) Remove(_cars.Count - 1);

        var placements = PlacementsPerFrame;
        var center = Transform.Position;
        for (var i = 0; i < _cars.Count && placements > 0; i++)
        {
            var car = _cars[i];
            if (!car)
            {
                _cars.RemoveAt(i--);
                continue;
            }
            var stuck = car.StuckTime > StuckLimit;
            if (!stuck && !car.AtDeadEnd && Distance2D(car.Transform.Position, center) <= DespawnRadius) continue;
            placements--;
            if (!FindPlace(MinSpawnDistance, requireHidden: true, out var lane, out var distance)) continue;
            Place(car, lane, distance);
            Respawns++;
            if (stuck) StuckRespawns++;
        }
        while (_cars.Count < Count && placements-- > 0)
            if (FindPlace(MinSpawnDistance, requireHidden: true, out var lane, out var distance)) Add(lane, distance);
    }

    protected override void OnDestroy()
    {
        if (_ownsRoot) SceneObject.Destroy(TrafficRoot);
    }

    bool Ready()
    {
        if (Lanes is null)
        {
            if (!_warned) Log.Warning($"TrafficSpawner on '{Name}' has no lanes: no traffic.");
            _warned = true;
            return false;
        }
        if (!TrafficRoot) return false;
        if (_indexed != Lanes) Index(Lanes);
        return _roadLength > 0f;
    }

    /// <summary>The road lanes (not the turns) long enough to start on, and their total length, for picking places evenly.</summary>
    void Index(LaneNetwork lanes)
    {
        _indexed = lanes;
        Junctions = new JunctionReservations(lanes);
        _roadLanes.Clear();
        _roadLength = 0f;
        foreach (var lane in lanes.Lanes)
        {
            if (lane.IsJunctionTurn || lane.Length <= LaneStartMargin + LaneEndMargin) continue;
            _roadLanes.Add(lane);
            _roadLength += lane.Length - LaneStartMargin - LaneEndMargin;
        }
        if (_roadLength <= 0f) Log.Warning($"TrafficSpawner on '{Name}': no road lane is long enough to start a car on.");
    }

    void Add(Lane lane, float distance)
    {
        TrafficCar car;
        if (CarTemplates.Length > 0 && CarTemplates[Rng.Range(0, CarTemplates.Length)] is { } template && template)
        {
            var clone = SceneObject.Instantiate(template, TrafficRoot!.Transform);
            clone.Tag = TrafficCar.CarTag;
            car = clone.GetComponent<TrafficCar>() ?? clone.AddComponent(new TrafficCar());
        }
        else
        {
            _builder ??= new TrafficCarBuilder();
            var paint = Paints.Length == 0 ? Color.White : Paints[Rng.Range(0, Paints.Length)];
            car = _builder.Build(TrafficRoot!.Transform, paint, CarLayer);
        }
        car.Spawner = this;
        car.CruiseSpeed = Rng.Range(MinCruiseSpeed, MaxCruiseSpeed);
        _cars.Add(car);
        Place(car, lane, distance);
    }

    static void Place(TrafficCar car, Lane lane, float distance) => car.Place(lane, distance, car.CruiseSpeed * 0.7f);

    void Remove(int index)
    {
        SceneObject.Destroy(_cars[index].SceneObject);
        _cars.RemoveAt(index);
    }

    /// <summary>A free place on a road lane at least <paramref name="minDistance"/> and at most <see cref="SpawnRadius"/> from the spawner.</summary>
    bool FindPlace(float minDistance, bool requireHidden, out Lane lane, out float distance)
    {
        var center = Transform.Position;
        var camera = requireHidden ? Camera.Main : null;
        for (var t = 0; t < TriesPerPlacement; t++)
        {
            (lane, distance) = Pick();
            var point = lane.PointAt(distance, out _);
            var d = Distance2D(point, center);
            if (d < minDistance || d > SpawnRadius) continue;
            if (camera is not null && InView(camera, point)) continue;
            if (IsFree(point)) return true;
        }
        lane = null!;
        distance = 0f;
        return false;
    }

    (Lane, float) Pick()
    {
        var at = Rng.Range(0f, _roadLength);
        foreach (var lane in _roadLanes)
        {
            var usable = lane.Length - LaneStartMargin - LaneEndMargin;
            if (at <= usable) return (lane, LaneStartMargin + at);
            at -= usable;
        }
        var last = _roadLanes[^1];
        return (last, last.Length - LaneEndMargin);
    }

    bool InView(Camera camera, Vector3 point)
    {
        var eye = camera.Transform.Position;
        if (Vector3.Distance(point, eye) > OutOfSightDistance) return false;
        // The car's roof as well as its wheels: a place just below the screen's edge is still seen.
        var screen = camera.WorldToScreenPoint(point + Vector3.UnitY * 1.5f);
        if (screen.Z <= 0f) return false;
        var marginX = camera.PixelWidth * 0.15f;
        var marginY = camera.PixelHeight * 0.15f;
        return screen.X > -marginX && screen.X < camera.PixelWidth + marginX && screen.Y > -marginY && screen.Y < camera.PixelHeight + marginY;
    }

    bool IsFree(Vector3 point)
    {
        var spacing2 = Spacing * Spacing;
        foreach (var car in _cars)
            if (car && Vector3.DistanceSquared(car.Transform.Position, point) < spacing2) return false;
        foreach (var o in _obstacles)
            if (o.Transform && Vector3.DistanceSquared(o.Transform.Position, point) < spacing2) return false;
        return true;
    }

    // Walks the loaded scenes itself: the engine's tag search copies every root list, and this runs ten times a second.
    void RefreshObstacles()
    {
        _nextObstacleRefresh = Engine.Timing.Clock.Time + ObstacleRefreshSeconds;
        _obstacles.Clear();
        if (RespectTags.Length == 0) return;
        Collect(SceneManager.ActiveScene.Roots);
        Collect(SceneManager.Persistent.Roots);
    }

    void Collect(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++) Collect(objects[i]);
    }

    void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o == TrafficRoot) return;
        if (Array.IndexOf(RespectTags, o.Tag) >= 0)
        {
            var shape = Solid(o);
            _obstacles.Add(new TrafficObstacle(o.Transform, shape, shape?.AttachedRigidbody ?? o.GetComponent<Rigidbody>(), Reach(shape)));
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }

    /// <summary>The collider that gives an obstacle its shape: its own solid box or capsule, else a solid box or capsule in its children.</summary>
    static Collider? Solid(SceneObject o)
    {
        if (o.GetComponent<BoxCollider>() is { IsTrigger: false } box) return box;
        if (o.GetComponent<CapsuleCollider>() is { IsTrigger: false } capsule) return capsule;
        if (o.GetComponentInChildren<BoxCollider>() is { IsTrigger: false } childBox) return childBox;
        return o.GetComponentInChildren<CapsuleCollider>() is { IsTrigger: false } childCapsule ? childCapsule : null;
    }

    /// <summary>How far an obstacle reaches round its origin: half the longer side of its box, its capsule's radius, else a metre.</summary>
    static float Reach(Collider? shape)
    {
        if (shape is BoxCollider box)
        {
            var size = box.Size * Vector3.Abs(box.Transform.LossyScale);
            return MathF.Max(size.X, size.Z) * 0.5f;
        }
        if (shape is CapsuleCollider capsule) return capsule.Radius * MathF.Max(Math.Abs(capsule.Transform.LossyScale.X), Math.Abs(capsule.Transform.LossyScale.Z));
        return 1f;
    }

    static float Distance2D(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
