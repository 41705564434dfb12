using System.Numerics;
using Content.Data;
using Content.Hud;
using Content.Town;
using Content.Vehicles;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Packages.Character;
using Packages.Markers;
using Packages.Traffic;
using Packages.Vehicles;
using Content.OpenWorld.Decor;
using Content.OpenWorld.Missions;
using Content.OpenWorld.Street;
using Content.OpenWorld.Vans;
using Content.OpenWorld.Views;

namespace Content.OpenWorld;

/// <summary>
/// The open world ("GamePlay_Qv"): a town of 4 × 4 blocks with two parks, day and night, traffic, the
/// person on foot beside the selected police van, the other vans by phone, missions from the data file
/// with beacons in the town, a wall round the edge (and fall zones past it), and the HUD. It opens with a flight over the town.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay_Qv";
    public const float IntroSeconds = 5f;

    public static SceneDefinition Definition { get; } = For(DataFile.ShippedFolder);

    /// <summary>The scene built from the vehicle and mission files of <paramref name="dataFolder"/>.</summary>
    public static SceneDefinition For(string dataFolder) => new(Name, scene => Build(scene, dataFolder));

    public static TownSettings Town { get; } = new() { BlocksX = 4, BlocksZ = 4, OpenBlocks = [(1, 2), (2, 1)] };

    /// <summary>The town as a place to play: its buildings, parks and street life, by day under a blue sky.</summary>
    public static Place TownPlace { get; } = new() { Name = "Town", Settings = Town, Build = layout => TownBuilder.Build(layout) };

    const int Bays = 3;
    const float ParkTop = 0.15f;

    /// <summary>Where the person starts: on the park of block (2, 1), beside and behind the parked van.</summary>
    public static Vector3 PersonStart(TownLayout layout) => ParkingSpot(layout) + new Vector3(3.2f, 0.05f, -5f);

    /// <summary>Where the selected van waits: the first of the parking bays behind the park's kerb, off the road.</summary>
    public static Vector3 ParkingSpot(TownLayout layout) => FirstBay(layout);

    /// <summary>Where the phone brings a van: the last bay.</summary>
    public static Vector3 PickUpBay(TownLayout layout) => ParkingBays.Bay(FirstBay(layout), Bays - 1);

    static Vector3 FirstBay(TownLayout layout) =>
        layout.Junction(2, 1) + new Vector3(layout.Settings.RoadWidth / 2f + 0.3f + ParkingBays.Depth / 2f, ParkTop, 17f);

    static void Build(Scene scene, string dataFolder) =>
        BuildWorld(dataFolder, MissionCatalog.Load(Path.Combine(dataFolder, MissionCatalog.FileName), Town), intro: true, beacons: true, TownPlace);

    /// <summary>
    /// The <paramref name="place"/> with everything the open world plays on, running
    /// <paramref name="missions"/>; the level scene builds it without the opening flight and the beacons
    /// and plays one mission of it.
    /// </summary>
    internal static (HudParts Hud, LevelManager_Qv Controller, Open_World_Manger Director) BuildWorld(string dataFolder, MissionSet missions, bool intro, bool beacons, Place place)
    {
        GameLayers.Name();
        Ads.AdManagerPlacement.Ensure();
        Menu.QualityNotice.Ensure();
        var layout = new TownLayout(place.Settings);
        place.Build(layout);
        new SceneObject(place.Name).AddComponent(new PlaceRoads { Layout = layout });
        var grid = new TownGrid(layout);
        if (place.StreetLife) StreetProps.Build(layout, [PersonStart(layout), ParkingSpot(layout), PickUpBay(layout)]);
        ParkingBays.Build(ParkingSpot(layout), Bays);

        new SceneObject("SoundManager").AddComponent<SoundManager_Qv>();
        var (day, night, snow, weather) = Sky(place);
        var vans = VehicleCatalog.Load(Path.Combine(dataFolder, VehicleCatalog.FileName));
        var hud = HudLayout.Build([.. vans.Select(v => v.Title)]);
        if (hud.MiniMap.miniMapCam?.GetComponent<Camera>() is { } mapCamera) mapCamera.BackgroundColor = place.MapGround;

        var person = CharacterFactory.Character("TPSPlayer", PersonStart(layout));
        person.SceneObject.Layer = GameLayers.Character;
        person.SceneObject.AddComponent<TpstrggerManger>();
        person.SceneObject.SetActive(false);
        var rig = CharacterFactory.CameraRig(person);
        rig.SceneObject.SetActive(false);

        var spot = ParkingSpot(layout);
        var vehicles = OpenWorldVehicles.Build(vans, _ => (spot, 0f));
        foreach (var dummy in vehicles.Dummies)
        {
            dummy.Tag = "Vehicle";
            dummy.AddComponent(new MarkerTarget { Label = "Your van", IconColor = UiStyle.Primary, Offset = new Vector3(0f, 2.6f, 0f) });
        }
        foreach (var van in vehicles.Dummies.Concat(vehicles.Players)) MapMarks.ParkedVan(van);

        // No speed widening of its own: the view rests at 60° and only nitro widens it.
        var chase = new SceneObject("vehicleCamera").AddComponent(new DrivingCamera { SpeedFieldOfView = 0f, Orbit = Orbit(), ObstacleMask = Layers.Mask(GameLayers.Building, GameLayers.Terrain) });
        var view = new SceneObject("Camera", chase.Transform) { Tag = Camera.MainCameraTag };
        view.AddComponent(new Camera { FieldOfView = 60f, FarClip = 700f });
        view.AddComponent(new FlareLayer { OcclusionMask = Layers.Mask(GameLayers.Building) });
        NitroEffect.Build(view.Transform);
        chase.SceneObject.SetActive(false);

        var traffic = new SceneObject("TrafficSpwner").AddComponent(new TrafficSpawner { Lanes = layout.Lanes, Count = place.Traffic, CarLayer = GameLayers.Traffic });
        var markers = new SceneObject("system").AddComponent(new MarkerSystem { PlayerTransform = person.Transform, EdgeArea = hud.MarkerArea });
        var route = Route();
        FallZones(layout);
        new SceneObject("StayInTown").AddComponent(new StayInTown { Inside = TownBoundary.Inside(layout) + new Vector2(3f, 3f), Lanes = layout.Lanes });
        var (flight, introCamera) = Intro(layout);
        var pickUp = new SceneObject("TpsGetttingMobilePos");
        pickUp.Transform.Position = PickUpBay(layout) + Vector3.UnitY;

        var controller = new SceneObject("LevelManager_Qv").AddComponent(hud.HandTo(new LevelManager_Qv
        {
            TPSPlayer = person.SceneObject,
            TpsCamera = rig.SceneObject,
            system = markers,
            Players = vehicles.Players,
            DummyPlayers = vehicles.Dummies,
            All_car_Shadow = vehicles.Shadows,
            vehicleCamera = chase,
            TrafficSpwner = traffic.Transform,
            DefultMapath = route,
            Line = route.line,
            CheckPointSound = CheckpointSound(),
            introTimeline = intro ? flight : null,
            Timeline = intro ? introCamera : null,
            WeatherSystem = weather,
            snowParticleSystem = snow,
            directionalLight_Night = night,
            DirectionLight_Day = day,
            daySkybox = place.Sky,
            TpsGetttingMobilePos = pickUp.Transform,
            RampModel = Ramp(),
        }));

        var director = new SceneObject("Open_World_Manger").AddComponent(new Open_World_Manger { AllMissionTrgger = beacons ? Beacons(grid) : new SceneObject("AllMissionTrgger") });
        MissionBuilder.Build(director, missions, grid, vans);
        if (place.StreetLife) TownDecor.Build(layout, vehicles, director);
        else VanDrivers.Build(vehicles, director);
        return (hud, controller, director);
    }

    static (SceneObject Day, SceneObject Night, ParticleSystem Snow, SceneObject Weather) Sky(Place place)
    {
        RenderSettings.Sky = place.Sky;
        RenderSettings.Fog = false;
        if (place.Ambient is { } ambient) RenderSettings.AmbientColor = ambient;
        // Lamps and headlights are dark by day; the night light lights them.
        RenderSettings.GlowStrength = 0f;
        var day = new SceneObject("DirectionLight_Day");
        day.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        day.AddComponent(new Light { Intensity = place.SunIntensity, Color = place.Sun });
        // The sun the lens flare comes from: low over the horizon near the light's side, straight down the
        // roads along Z, so a driver heading that way meets it between the buildings.
        var sun = new SceneObject("Sun", day.Transform);
        sun.Transform.Rotation = EulerMath.FromEuler(9f, 0f, 0f);
        sun.AddComponent<LensFlare>();
        var night = new SceneObject("directionalLight_Night");
        night.Transform.EulerAngles = new Vector3(60f, 40f, 0f);
        night.AddComponent(new Light { Intensity = 0.35f, Color = Color.FromHex("#8FA8FF") });
        night.AddComponent<NightAmbience>();
        night.SetActive(false);

        var weather = new SceneObject("WeatherSystem");
        weather.AddComponent<FollowMainCamera>();
        // Small soft flakes drifting down slowly round the view, not a sheet of squares from above.
        var snow = new SceneObject("Snow", weather.Transform).AddComponent(new ParticleSystem
        {
            EmissionRate = 130f, Lifetime = 5f, StartSpeed = 1.5f, Spread = 25f, StartSize = 0.15f, EndSize = 0.12f,
            StartColor = Color.White, EndColor = Color.White.WithAlpha(0.6f), Gravity = 0.01f,
            EmitBox = new Vector3(18f, 9f, 18f), MaxParticles = 650, PlayOnAwake = false, Shape = ParticleShape.Soft, WrapInBox = true,
        });
        // Emitted downward through a box round the view that stays full as the view moves.
        snow.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        snow.Transform.LocalRotation = EulerMath.FromEuler(180f, 0f, 0f);
        snow.SceneObject.SetActive(false);
        weather.SetActive(false);
        return (day, night, snow, weather);
    }

    // The other driving view: hidden until the driving camera shows it.
    static CameraMove Orbit()
    {
        var orbit = new SceneObject("CameraMove");
        orbit.SetActive(false);
        // Aimed just over the roof rather than 3 m above it, so the van stands above the dashboard panel.
        return orbit.AddComponent(new CameraMove { UpDefault = 1.2f, fadeTexture = ViewFlash.Texture });
    }

    static DrawMapPath Route()
    {
        // Laid on the roads, kerbs, ramps and grass from the van's nose on, wide enough to read from the chase camera's low angle.
        var route = new SceneObject("DefultMapath").AddComponent(new DrawMapPath { SurfaceMask = Layers.Mask(GameLayers.Road, GameLayers.Obstacle, GameLayers.Terrain), StartGap = 3f });
        var line = new SceneObject("Line", route.Transform).AddComponent(new LineRenderer { Width = 1.6f, Color = RoutePalette.Route });
        line.SceneObject.AddComponent(new PaletteColour { Pick = () => RoutePalette.Route, Line = line });
        line.SceneObject.SetActive(false);
        route.line = line;
        return route;
    }

    static (CutscenePlayer Intro, SceneObject Camera) Intro(TownLayout layout)
    {
        var intro = new SceneObject("introTimeline").AddComponent(new CutscenePlayer { Duration = IntroSeconds });
        var camera = new SceneObject("Timeline");
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 900f, Depth = 10f });
        var start = PersonStart(layout);
        camera.AddComponent(new FlyOver { Player = intro, Centre = start, StartRadius = 170f, EndRadius = 9f, StartHeight = 110f, EndHeight = 4f, StartYaw = -30f, Sweep = 120f, ObstacleMask = Layers.Mask(GameLayers.Building) });
        camera.SetActive(false);
        return (intro, camera);
    }

    // Four tall triggers just past the grass on every side.
    static void FallZones(TownLayout layout)
    {
        var reach = layout.HalfExtent + new Vector2(120f, 120f);
        var root = new SceneObject("BackTopositon");
        (Vector3 At, Vector3 Size)[] sides =
        [
            (new Vector3(reach.X + 20f, -20f, 0f), new Vector3(40f, 36f, reach.Y * 2f + 80f)),
            (new Vector3(-reach.X - 20f, -20f, 0f), new Vector3(40f, 36f, reach.Y * 2f + 80f)),
            (new Vector3(0f, -20f, reach.Y + 20f), new Vector3(reach.X * 2f + 80f, 36f, 40f)),
            (new Vector3(0f, -20f, -reach.Y - 20f), new Vector3(reach.X * 2f + 80f, 36f, 40f)),
        ];
        foreach (var (at, size) in sides)
        {
            var zone = new SceneObject("Fall zone", root.Transform) { Layer = GameLayers.Trigger };
            zone.Transform.Position = at;
            zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            zone.AddComponent<BackTopositon>();
        }
    }

    // A beacon for each mission kind at a junction of the town, each marked for the player.
    static SceneObject Beacons(TownGrid grid)
    {
        var group = new SceneObject("AllMissionTrgger");
        (MissionKind Kind, float[] At, string Label)[] beacons =
        [
            (MissionKind.Checkpoint, [1f, 1f], "Checkpoints"),
            (MissionKind.Race, [3f, 2f], "Race"),
            (MissionKind.Boxes, [2f, 3f], "Boxes"),
        ];
        foreach (var (kind, at, label) in beacons)
        {
            var color = RoutePalette.Beacon(kind);
            var beacon = new SceneObject("Beacon " + label, group.Transform) { Layer = GameLayers.Trigger };
            beacon.Transform.Position = grid.At(at) + Vector3.UnitY * 2f;
            beacon.AddComponent(new BoxCollider { Size = new Vector3(6f, 4f, 6f), IsTrigger = true });
            beacon.AddComponent(new MissionTrigger { Kind = kind });
            var disc = beacon.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(2.5f, 0.2f, Color.White, 24), Color = color });
            var target = beacon.AddComponent(new MarkerTarget { Label = label, IconColor = color, Offset = new Vector3(0f, 2f, 0f) });
            beacon.AddComponent(new PaletteColour { Pick = () => RoutePalette.Beacon(kind), Mesh = disc, Target = target, Mark = MapMarks.Beacon(beacon, color), Shape = MapIconShape.Disc });
        }
        return group;
    }

    static Engine.Audio.AudioSource CheckpointSound() =>
        new SceneObject("CheckPointSound").AddComponent(new Engine.Audio.AudioSource { Clip = Synth.Checkpoint, PlayOnAwake = false });

    static SceneObject Ramp()
    {
        var size = new Vector3(4.5f, 1.4f, 9f);
        var ramp = SceneObject.CreateTemplate("RampModel");
        ramp.Layer = GameLayers.Obstacle;
        ramp.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Wedge(size, Color.FromHex("#F4A261")) });
        ramp.AddComponent(new WedgeCollider { Size = size });
        return ramp;
    }
}
