using System.Numerics;
using Content.Hud;
using Content.Town;
using Content.Vehicles;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;
using Content.OpenWorld.Vans;
using Content.OpenWorld.Views;

namespace Content.OpenWorld.Missions;

/// <summary>
/// Builds the director's mission templates from the data: each an inactive object with its intro
/// (a camera circling the start), its course of gates on the roads (spinning crates that burst on a box course),
/// and for a race its rivals, their spawn points and the route they drive through the gates.
/// </summary>
public static class MissionBuilder
{
    const float GateHeight = 4f;

    public static void Build(Open_World_Manger director, MissionSet set, TownGrid grid, IReadOnlyList<VehicleData> vans)
    {
        var root = new SceneObject("Mission templates");
        director.All_properties = [.. set.General.Select(m => Mission(root.Transform, m, grid, vans, _ => { }))];
        director.CheckPoinMission = [.. set.Checkpoint.Select(m => Mission(root.Transform, m, grid, vans, p => p.IsCheckpoint = true))];
        director.All_Ai_Race_properties = [.. set.Race.Select(m => Mission(root.Transform, m, grid, vans, p => p.IsAi_Mission = true))];
        director.Is_CubeDestroyLevel_properties = [.. set.Boxes.Select(m => Mission(root.Transform, m, grid, vans, p => p.IsCubeDestroyLevel = true))];
        director.LevelcollecterParent = new SceneObject("Missions").Transform;
    }

    static Open_World_Properties Mission(Transform root, MissionData data, TownGrid grid, IReadOnlyList<VehicleData> vans, Action<Open_World_Properties> kind)
    {
        var o = new SceneObject("Mission " + data.Title, root);
        o.SetActive(false);
        var points = data.Gates.Select(grid.At).ToArray();
        var start = grid.At(data.Start);
        var yaw = TownGrid.Heading(start, points[0]);
        var startPoint = new SceneObject("Start", o.Transform);
        startPoint.Transform.SetPositionAndRotation(grid.RightLane(start, yaw) + Vector3.UnitY * 0.6f, EulerMath.FromEuler(0f, yaw, 0f));

        var timeline = new SceneObject("Timeline", o.Transform);
        timeline.SetActive(false);
        var director = timeline.AddComponent(new CutscenePlayer { Duration = Math.Max(data.Intro, 1f) });
        var camera = new SceneObject("Intro camera", timeline.Transform);
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 700f, Depth = 10f });
        camera.AddComponent(new FlyOver { Player = director, Centre = start, StartRadius = 60f, EndRadius = 18f, StartHeight = 40f, EndHeight = 8f, StartYaw = yaw + 150f, Sweep = 30f, ObstacleMask = Layers.Mask(GameLayers.Building) });

        var properties = o.AddComponent(new Open_World_Properties
        {
            MissionTilte = data.Title,
            Reawed = data.Reward,
            Time = data.Time,
            isCutScene = true,
            Timeline = timeline,
            Director = director,
            FirstPosition = startPoint.Transform,
        });
        kind(properties);
        // Every kind runs its gates as a course; only checkpoint kinds count them on the bar.
        properties.IsCheckpoint = true;
        properties.checkpointController = Course(o.Transform, data.Gates, points, start, grid, properties.IsCubeDestroyLevel);
        if (properties.IsAi_Mission) Rivals(properties, data, start, yaw, points, grid, vans);
        return properties;
    }

    static CheckpointController Course(Transform mission, float[][] places, Vector3[] points, Vector3 start, TownGrid grid, bool boxes)
    {
        var course = new SceneObject("Course", mission);
        var gates = new Checkpoint[points.Length];
        SceneObject? pieces = null, sparks = null;
        var previous = start;
        for (var i = 0; i < points.Length; i++)
        {
            var yaw = AcrossRoad(places[i], previous, points[i]);
            gates[i] = boxes ? Box(course.Transform, i, points[i], grid, pieces ??= BoxPieces.Template()) : Gate(course.Transform, i, points[i], yaw, grid, sparks ??= GateSparks.Template());
            previous = points[i];
        }
        return course.AddComponent(new CheckpointController { CheckpointsList = gates });
    }

    // A gate stands across the road its place lies on (a diagonal step from the last place says nothing
    // of that road); at a junction, across the way the course comes in.
    static float AcrossRoad(float[] place, Vector3 previous, Vector3 at)
    {
        if (place[0] % 1f != 0f) return 90f;
        if (place[1] % 1f != 0f) return 0f;
        return TownGrid.Heading(previous, at);
    }

    static Checkpoint Gate(Transform course, int index, Vector3 at, float yaw, TownGrid grid, SceneObject sparks)
    {
        var width = grid.Layout.Settings.RoadWidth;
        var gate = new SceneObject("Gate " + (index + 1), course) { Layer = GameLayers.Trigger };
        gate.Transform.SetPositionAndRotation(at + Vector3.UnitY * GateHeight / 2f, EulerMath.FromEuler(0f, yaw, 0f));
        new SceneObject("Target", gate.Transform);
        gate.AddComponent(new BoxCollider { Size = new Vector3(width, GateHeight, 3f), IsTrigger = true });
        var look = new SceneObject("Look", gate.Transform);
        // White, tinted by the palette in use.
        var renderer = look.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Merge(
            [
                new MeshInstance(MeshBuilder.Box(new Vector3(0.5f, GateHeight, 0.5f), Color.White), Matrix4x4.CreateTranslation(-width / 2f, 0f, 0f)),
                new MeshInstance(MeshBuilder.Box(new Vector3(0.5f, GateHeight, 0.5f), Color.White), Matrix4x4.CreateTranslation(width / 2f, 0f, 0f)),
                new MeshInstance(MeshBuilder.Box(new Vector3(width + 0.5f, 0.6f, 0.5f), Color.White), Matrix4x4.CreateTranslation(0f, GateHeight / 2f, 0f)),
            ], "Gate"),
            Color = RoutePalette.Gate,
        });
        gate.AddComponent(new PaletteColour { Mesh = renderer, Mark = MapMarks.CourseGate(gate), Shape = MapIconShape.Diamond });
        gate.AddComponent(new CheckpointEffect { Prefab = sparks, Num = 12, RandomScale = true });
        return gate.AddComponent<Checkpoint>();
    }

    // The gate is the crate: it spins, and the touch that passes it also bursts it.
    static Checkpoint Box(Transform course, int index, Vector3 at, TownGrid grid, SceneObject pieces)
    {
        var box = new SceneObject("Box " + (index + 1), course) { Layer = GameLayers.Trigger };
        box.Transform.Position = at + Vector3.UnitY * 1.5f;
        new SceneObject("Target", box.Transform);
        // Square, so that a van in either lane of a road along X or Z breaks it.
        var reach = grid.Layout.Settings.RoadWidth * 0.6f;
        box.AddComponent(new BoxCollider { Size = new Vector3(reach, 3f, reach), IsTrigger = true });
        box.AddComponent(new MeshRenderer { Mesh = BoxPieces.Crate });
        box.AddComponent(new BreakableBox { brokenVersion = pieces, breakSound = Synth.Break });
        box.AddComponent(new PaletteColour { Mark = MapMarks.CourseGate(box), Shape = MapIconShape.Diamond });
        return box.AddComponent<Checkpoint>();
    }

    // Rivals start beside the player's lane start, one spawn point each, and drive through the gates.
    static void Rivals(Open_World_Properties race, MissionData data, Vector3 start, float yaw, Vector3[] points, TownGrid grid, IReadOnlyList<VehicleData> vans)
    {
        var mission = race.SceneObject.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, yaw, 0f));
        var spawns = new Transform[data.Rivals];
        for (var i = 0; i < spawns.Length; i++)
        {
            var spawn = new SceneObject("Spawn " + (i + 1), mission);
            var lane = i % 2 == 0 ? grid.RightLane(start, yaw + 180f) : grid.RightLane(start, yaw);
            // A starting grid: the first rival level with the player in the other lane, the rest in rows behind.
            spawn.Transform.SetPositionAndRotation(lane - forward * (8f * ((i + 1) / 2)), EulerMath.FromEuler(0f, yaw, 0f));
            spawns[i] = spawn.Transform;
        }
        var route = new SceneObject("Rival route", mission).AddComponent(new RouteContainer { Loop = false });
        var previous = start;
        var from = data.Start;
        for (var i = 0; i < points.Length; i++)
        {
            // Round the corner at the junction between two gates on crossing roads, not across the block.
            if (Corner(from, data.Gates[i]) is { } corner)
            {
                var at = grid.At(corner);
                new SceneObject("Waypoint", route.Transform).Transform.Position = grid.RightLane(at, TownGrid.Heading(previous, at));
                previous = at;
            }
            new SceneObject("Waypoint", route.Transform).Transform.Position = grid.RightLane(points[i], TownGrid.Heading(previous, points[i]));
            previous = points[i];
            from = data.Gates[i];
        }
        race.spawnPoints = spawns;
        race._RCC_AIWaypointsContainer = [route];
        race.JeepPrefabs = [.. Enumerable.Range(0, data.Rivals).Select(i => Rival(vans[(i + 2) % vans.Count], data.RivalSpeed))];
        race.JeepContainer = new SceneObject("Rivals", mission).Transform;
    }

    /// <summary>The junction joining two places in the middle of crossing roads (one along X, one along Z), or null when one road or a junction joins them.</summary>
    internal static float[]? Corner(float[] from, float[] to)
    {
        static bool Whole(float v) => v == MathF.Floor(v);
        if (from[0] == to[0] || from[1] == to[1]) return null;
        if (Whole(from[1]) && !Whole(from[0]) && Whole(to[0])) return [to[0], from[1]];
        if (Whole(from[0]) && !Whole(from[1]) && Whole(to[1])) return [from[0], to[1]];
        return null;
    }

    static SceneObject Rival(VehicleData van, float speed)
    {
        var template = SceneObject.CreateTemplate("Rival " + van.Name);
        var car = PoliceVanBuilder.Build<GameCarController>(van, Vector3.Zero, Quaternion.Identity, template.Transform);
        car.SceneObject.Tag = "Player";
        Headlights.Add(car, van);
        car.SceneObject.AddComponent(new ComputerDriver { Enabled = false, TargetSpeed = speed });
        MapMarks.RaceRival(car.SceneObject);
        car.SceneObject.AddComponent<AiEngineon>();
        return template;
    }
}
