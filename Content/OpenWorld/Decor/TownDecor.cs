using System.Numerics;
using Content.Town;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Content.OpenWorld.Vans;

namespace Content.OpenWorld.Decor;

/// <summary>
/// The open world's moving dressing: drivers at the wheel (<see cref="VanDrivers"/>), wind turbines in the parks, spinning coins and floating labels over the mission beacons, an LED ticker on
/// a building by the start, a flowing water channel, a street screen showing a live view of the
/// parking spot at 5 frames a second, and security cameras that follow the player.
/// </summary>
public static class TownDecor
{
    const float Ground = 0.15f;
    const string Ticker = "WELCOME TO THE CITY * DRIVE SAFE * NEW MISSIONS AT THE BEACONS * ";

    static readonly Color Steel = Color.FromHex("#C9CED6");
    static readonly Color Dark = Color.FromHex("#23262D");
    static readonly Color Gold = Color.FromHex("#FFC93C");

    public static void Build(TownLayout layout, OpenWorldVehicles vehicles, Open_World_Manger director)
    {
        var root = new SceneObject("TownDecor");
        VanDrivers.Build(vehicles, director);
        var start = GamePlayScene.PersonStart(layout);
        var parking = GamePlayScene.ParkingSpot(layout);
        Turbine(root.Transform, Park(layout, 2, 1) + new Vector3(14f, 0f, 12f), 215f);
        Turbine(root.Transform, Park(layout, 1, 2), 160f);
        Beacons(director);
        LedTicker(root.Transform, layout, start);
        WaterChannel(root.Transform, Park(layout, 2, 1) + new Vector3(-4f, 0f, 4f));
        StreetScreen(root.Transform, start + new Vector3(6f, 0f, 15f), parking);
        SecurityCamera(root.Transform, start + new Vector3(1.3f, 0f, 8f));
        SecurityCamera(root.Transform, layout.Junction(2, 1) + new Vector3(-layout.Settings.RoadWidth / 2f - 1.5f, 0f, layout.Settings.RoadWidth / 2f + 1.5f));
    }

    static Vector3 Park(TownLayout layout, int column, int row) =>
        (layout.Junction(column, row) + layout.Junction(column + 1, row + 1)) / 2f + Vector3.UnitY * Ground;

    // A tower, a nacelle turned to face yaw, and three blades on a hub spinning about the nacelle's axis.
    static void Turbine(Transform root, Vector3 at, float yaw)
    {
        const float height = 16f;
        var tower = Solid(root, "Wind turbine", MeshBuilder.Cylinder(0.35f, height, Steel, 10), at + Vector3.UnitY * (height / 2f), new Vector3(0.7f, height, 0.7f));
        var nacelle = new SceneObject("Nacelle", tower.Transform);
        nacelle.Transform.LocalPosition = new Vector3(0f, height / 2f + 0.3f, 0f);
        nacelle.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        nacelle.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(0.8f, 0.8f, 2.2f), Steel) });
        var hub = new SceneObject("Hub", nacelle.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, 0f, 1.25f);
        var parts = new List<MeshInstance> { new(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.4f), Dark), Matrix4x4.Identity) };
        for (var i = 0; i < 3; i++)
            parts.Add(new(MeshBuilder.Box(new Vector3(0.35f, 6f, 0.08f), Color.White), Matrix4x4.CreateTranslation(0f, 3.1f, 0f) * Matrix4x4.CreateRotationZ(i * MathF.Tau / 3f)));
        hub.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Merge([.. parts], "turbine blades") });
        hub.AddComponent(new Rotate { rotateZSpeed = 60f });
    }

    // Over each mission beacon: a gold coin turning about the vertical and its label facing the camera.
    static void Beacons(Open_World_Manger director)
    {
        if (director.AllMissionTrgger is not { } group) return;
        foreach (var beacon in group.Transform.Children)
        {
            var coin = new SceneObject("Coin", beacon);
            coin.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
            coin.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            coin.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.9f, 0.16f, Gold, 20) });
            coin.AddComponent<Rotatee>();

            var text = beacon.SceneObject.Name.Replace("Beacon ", "").ToUpperInvariant();
            var color = beacon.SceneObject.GetComponent<MeshRenderer>()?.Mesh?.Colors[0] ?? Color.White;
            var label = new SceneObject("Label", beacon);
            label.Transform.LocalPosition = new Vector3(0f, 4.4f, 0f);
            label.AddComponent(new MeshRenderer
            {
                Mesh = MeshBuilder.Quad(text.Length * 0.55f + 0.4f, 0.95f, Color.White),
                Material = new Material { MainTexture = DecorTextures.Lettering(" " + text + " ", color, Color.FromHex("#141A28"), scale: 3) },
            });
            label.AddComponent<BillBoard>();
        }
    }

    // A dot-matrix ticker along the road-side face of the building across the road from the start.
    static void LedTicker(Transform root, TownLayout layout, Vector3 start)
    {
        var face = layout.Junction(2, 1).X - layout.Settings.RoadWidth / 2f - layout.Settings.WalkwayWidth;
        Building? building = null;
        foreach (var block in layout.Blocks)
            foreach (var b in block.Buildings)
                if (MathF.Abs(b.MaxX - face) < 0.5f && b.MinZ > start.Z + 4f && b.MinZ < start.Z + 40f && (building is null || b.Height > building.Height)) building = b;
        if (building is null) return;
        const float height = 1.3f;
        var width = MathF.Min(16f, building.MaxZ - building.MinZ - 2f);
        var texture = DecorTextures.Lettering(Ticker, Color.FromHex("#FFB627"), Color.FromHex("#120C06"));
        var ticker = new SceneObject("LED ticker", root);
        ticker.Transform.Position = new Vector3(building.MaxX + 0.08f, Ground + MathF.Min(7f, building.Height - 1.5f), (building.MinZ + building.MaxZ) / 2f);
        ticker.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var material = new Material { MainTexture = texture };
        // Square dots: the quad shows as much of the strip as its shape allows.
        material.MainTextureScale = new Vector2(width / height * texture.Height / texture.Width, 1f);
        ticker.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Quad(width, height, Color.White), Material = material });
        ticker.AddComponent(new AnimatedUVs { speedx = 0.035f, speedY = 0f });
        var frame = new SceneObject("LED ticker frame", root);
        // Just behind the board: its front face stays a centimetre back.
        frame.Transform.Position = ticker.Transform.Position - Vector3.UnitX * 0.06f;
        frame.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(0.1f, height + 0.2f, width + 0.2f), Dark), Static = true });
    }

    // A straight channel across the park, its water flowing along it, between stone edges.
    static void WaterChannel(Transform root, Vector3 centre)
    {
        const float length = 30f, width = 2.4f;
        var water = new SceneObject("Water channel", root);
        water.Transform.Position = centre + Vector3.UnitY * 0.02f;
        water.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        water.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Quad(width, length, Color.White),
            Material = new Material { MainTexture = DecorTextures.Water(), MainTextureScale = new Vector2(1f, length / width / 2f) },
        });
        water.AddComponent(new AnimatedUVs { speedY = -0.5f });
        foreach (var side in new[] { -1f, 1f })
            Solid(root, "Channel edge", MeshBuilder.Box(new Vector3(0.4f, 0.3f, length + 0.8f), Color.FromHex("#B9B4A8")), centre + new Vector3(side * (width / 2f + 0.2f), 0.15f, 0f), null);
    }

    // A street screen on two legs facing the start, fed by a small camera over the parking spot.
    static void StreetScreen(Transform root, Vector3 at, Vector3 watched)
    {
        const float width = 6.4f, height = 3.6f, lift = 2.6f;
        var target = new RenderTarget(256, 144);
        var camera = new SceneObject("Street screen camera", root);
        camera.Transform.Position = watched + new Vector3(-7f, 7f, 13f);
        camera.Transform.LookAt(watched + new Vector3(0f, 1f, -2f));
        camera.AddComponent(new Camera { TargetTexture = target, FieldOfView = 50f, FarClip = 160f, Depth = -5f });
        camera.AddComponent(new ReflectionCamLimiter { FPS = 5f });

        var centre = at + Vector3.UnitY * (Ground + lift + height / 2f);
        var screen = new SceneObject("Street screen", root);
        screen.Transform.Position = centre;
        screen.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Quad(width, height, Color.White), Material = new Material { MainTexture = target.Texture } });
        Solid(root, "Street screen frame", MeshBuilder.Box(new Vector3(width + 0.3f, height + 0.3f, 0.25f), Dark), centre + Vector3.UnitZ * 0.14f, null);
        foreach (var side in new[] { -1f, 1f })
            Solid(root, "Street screen leg", MeshBuilder.Box(new Vector3(0.25f, lift + 0.2f, 0.25f), Dark), at + new Vector3(side * width * 0.35f, Ground + (lift + 0.2f) / 2f, 0.14f), new Vector3(0.25f, lift + 0.2f, 0.25f));
    }

    // A pole with a camera head that a look-at keeps turned to the player.
    static void SecurityCamera(Transform root, Vector3 foot)
    {
        const float height = 3.4f;
        Solid(root, "Security camera pole", MeshBuilder.Cylinder(0.07f, height, Dark, 8), foot + Vector3.UnitY * (Ground + height / 2f), new Vector3(0.2f, height, 0.2f));
        var head = new SceneObject("Security camera", root);
        head.Transform.Position = foot + Vector3.UnitY * (Ground + height + 0.15f);
        head.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Merge(
            [
                new(MeshBuilder.Box(new Vector3(0.26f, 0.24f, 0.55f), Color.FromHex("#EDEFF2")), Matrix4x4.Identity),
                new(MeshBuilder.Box(new Vector3(0.18f, 0.16f, 0.06f), Color.FromHex("#111318")), Matrix4x4.CreateTranslation(0f, 0f, 0.29f)),
                new(MeshBuilder.Box(new Vector3(0.04f, 0.04f, 0.02f), Color.FromHex("#E3262F")), Matrix4x4.CreateTranslation(0.09f, 0.09f, 0.3f)),
            ], "security camera"),
        });
        head.AddComponent(new LookAtConstraint { IsActive = false });
        var setter = head.AddComponent<LookAtTargetSetter>();
        head.AddComponent(new WatchPlayer { Setter = setter });
    }

    // Scenery that never moves (batched), with an obstacle collider when given a size.
    static SceneObject Solid(Transform root, string name, Mesh mesh, Vector3 at, Vector3? collider)
    {
        var o = new SceneObject(name, root) { Layer = GameLayers.Obstacle };
        o.Transform.Position = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Static = true });
        if (collider is { } size) o.AddComponent(new BoxCollider { Size = size });
        return o;
    }
}
