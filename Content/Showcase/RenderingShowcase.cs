/*
 * Builds the town from generated meshes on one square grid, whose road lines come from RoadCenter.
 * Build sets the shared render settings, lays ground, roads and blocks, then adds the cars, the
 * route line, the main camera and, if asked, the minimap. BuildRoads, BuildBlock, BuildPlaza and
 * BuildTree place their still pieces through Scenery, which marks them static; the cars and the
 * glass box get a plain MeshRenderer and a behaviour that moves them. Minimap outlives the call
 * and holds the target of the latest build.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

using Engine.Rendering;

namespace Content.Showcase;

/// <summary>
/// A small town that shows the rendering area at work: a grid of roads with lane marks, blocks of
/// buildings with window bands, trees, a plaza with a fountain of particles, a ramp, a spinning
/// see-through box, cars driving round the blocks, a route line, a sun, a throttled top-down minimap
/// camera following the first car, and a main camera circling the town. The static scenery is merged by the window backend's
/// static batch. With the defaults it holds about 600 static renderers and 20 moving cars.
/// </summary>
public static class RenderingShowcase
{
    const float Block = 30f;
    const float Road = 10f;
    /// <summary>
    /// Distance between the centre lines of neighbouring roads, 30 + 10 = 40; block origins and
    /// RoadCenter both step by it.
    /// </summary>
    const float Pitch = Block + Road;

    static readonly Color Grass = Color.FromHex("#7CC65A");
    static readonly Color Asphalt = Color.FromHex("#3B4049");
    static readonly Color LaneMark = Color.FromHex("#F5F5EF");
    static readonly Color Pavement = Color.FromHex("#CFCBC0");
    static readonly Color WindowBand = Color.FromHex("#2C3D5A");
    static readonly Color Trunk = Color.FromHex("#8A5A33");
    static readonly Color[] Facades =
        [Color.FromHex("#F2B880"), Color.FromHex("#E76F51"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"),
         Color.FromHex("#8AB6D6"), Color.FromHex("#F4F1DE"), Color.FromHex("#B5838D"), Color.FromHex("#90BE6D")];
    static readonly Color[] CarPaints =
        [Color.FromHex("#E63946"), Color.FromHex("#1D70C9"), Color.FromHex("#FFC43D"), Color.FromHex("#FFFFFF"), Color.FromHex("#7B2CBF")];

    /// <summary>The town with 6 × 6 blocks and 20 cars; the minimap renders into <see cref="Minimap"/>.</summary>
    public static void Build(Scene scene) => Build(scene, blocks: 6, cars: 20, minimap: true);

    /// <summary>The render target of the last built minimap (256 × 256), if any.</summary>
    public static RenderTarget? Minimap { get; private set; }

    /// <summary>
    /// With no cars the rest is still built, and the minimap follows the main camera instead of the
    /// first car.
    /// </summary>
    public static void Build(Scene scene, int blocks, int cars, bool minimap)
    {
        // At least one block is needed for the plaza and for the route, which reaches road center
        // + 1. The work grows with the square of this number.
        blocks = Math.Clamp(blocks, 1, 40);
        // A fixed seed of its own gives the same buildings on each build. The blocks share this
        // generator, so an extra draw in one changes those after it.
        var rng = new Random(7);
        // Half the town's side, outer roads included: 4 blocks give (4 * 40 + 10) / 2 = 85, with
        // road centres from -80 to 80.
        var half = (blocks * Pitch + Road) / 2f;
        RenderSettings.Sky = Sky.Day;
        RenderSettings.AmbientColor = new Color(0.56f, 0.6f, 0.68f);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent(new Light { Intensity = 0.75f });

        Scenery("Ground", MeshBuilder.Plane(2 * half + 120f, 2 * half + 120f, Grass), Vector3.Zero);
        BuildRoads(blocks, half);
        // Integer division: with an odd count the plaza is centred on the world origin, with an
        // even one it lies half a pitch beyond it on both axes, at (20, 20) for 4 blocks.
        var center = blocks / 2;
        for (var bx = 0; bx < blocks; bx++)
            for (var bz = 0; bz < blocks; bz++)
            {
                // Middle of the square between roads bx and bx + 1, and likewise along z.
                var origin = new Vector3(RoadCenter(bx, half) + Pitch / 2f, 0f, RoadCenter(bz, half) + Pitch / 2f);
                if (bx == center && bz == center) BuildPlaza(origin);
                else BuildBlock(origin, rng);
            }

        var carMesh = new Dictionary<Color, Mesh>();
        Transform? firstCar = null;
        for (var i = 0; i < cars; i++)
        {
            var paint = CarPaints[i % CarPaints.Length];
            // One mesh per paint, shared by the cars that wear it.
            if (!carMesh.TryGetValue(paint, out var mesh)) carMesh[paint] = mesh = CarMesh(paint);
            // Cars are dealt out over nested square loops, ring 0 being the outermost road.
            // Stopping at blocks / 2 keeps lo below hi: 4 blocks give rings 0 (-80 to 80) and 1
            // (-40 to 40). Max avoids a modulo by zero with a single block.
            var ring = i % Math.Max(1, blocks / 2);
            var lo = RoadCenter(ring, half);
            var hi = RoadCenter(blocks - ring, half);
            var car = new SceneObject($"Car {i}");
            firstCar ??= car.Transform;
            car.AddComponent(new MeshRenderer { Mesh = mesh });
            // The loop runs 2 units outside the centre line, within the road's half width of 5.
            // Speeds go from 9 to 15, and starts are 37 units apart; the mover wraps a start
            // longer than its loop.
            car.AddComponent(new ShowcaseMover
            {
                Min = new Vector3(lo - 2f, 0.02f, lo - 2f),
                Max = new Vector3(hi + 2f, 0.02f, hi + 2f),
                Speed = 9f + i % 5 * 1.5f,
                Travelled = i * 37f,
            });
        }

        var route = new SceneObject("Route").AddComponent(new LineRenderer { Width = 1.6f, Color = Color.FromHex("#34A7FF") });
        float x0 = RoadCenter(center, half), z0 = RoadCenter(0, half), z1 = RoadCenter(center, half), x1 = RoadCenter(center + 1, half);
        // Runs along one road to the plaza's near corner, then turns along its edge. The height of
        // 0.08 clears the lane marks, whose tops are at 0.06.
        route.SetPositions([new(x0, 0.08f, z0), new(x0, 0.08f, z1), new(x1, 0.08f, z1)]);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 800f });
        // Radius and height grow with the town so that it stays in view: 4 blocks give 101.5 and
        // 56.25. The orbit's centre is left at the world origin.
        camera.AddComponent(new ShowcaseOrbit { Radius = half * 0.9f + 25f, Height = half * 0.45f + 18f, Angle = 35f });

        // Cleared first, so a build without a minimap doesn't leave the previous build's target in
        // place.
        Minimap = null;
        if (!minimap) return;
        Minimap = new RenderTarget(256, 256);
        var top = new SceneObject("Minimap Camera");
        // The camera stays disabled because ShowcaseMinimap asks for its renders itself. The grass
        // background blends with the ground where the view passes its edge.
        top.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = 60f, FarClip = 400f, Clear = CameraClear.SolidColor,
            BackgroundColor = Grass, TargetTexture = Minimap, Enabled = false,
        });
        top.AddComponent(new ShowcaseMinimap { Follow = firstCar ?? camera.Transform });
    }

    /// <summary>The centre line of road <paramref name="index"/> (0 to blocks) across either axis.</summary>
    static float RoadCenter(int index, float half) => -half + Road / 2f + index * Pitch;

    /// <summary>
    /// Lays blocks + 1 roads each way. The grid is square, so one set of offsets serves both axes.
    /// </summary>
    static void BuildRoads(int blocks, float half)
    {
        for (var i = 0; i <= blocks; i++)
        {
            var at = RoadCenter(i, half);
            Scenery("Road X", MeshBuilder.Box(new Vector3(2 * half, 0.04f, Road), Asphalt), new Vector3(0f, 0.02f, at));
            // Raised by 0.001 over the crossing road, so the two top faces don't flicker where
            // they overlap.
            Scenery("Road Z", MeshBuilder.Box(new Vector3(Road, 0.04f, 2 * half), Asphalt), new Vector3(at, 0.021f, 0f));
            // Dashes between the crossings.
            for (var b = 0; b < blocks; b++)
                for (var d = RoadCenter(b, half) + Road / 2f + 3f; d < RoadCenter(b + 1, half) - Road / 2f; d += 8f)
                {
                    // Dashes start 3 units past the crossing and repeat each 8, at 3, 11, 19 and
                    // 27 of the 30 between crossings. Being 3 long, they leave 1.5 free at both
                    // ends.
                    Scenery("Lane mark", MeshBuilder.Box(new Vector3(3f, 0.02f, 0.25f), LaneMark), new Vector3(d, 0.05f, at));
                    Scenery("Lane mark", MeshBuilder.Box(new Vector3(0.25f, 0.02f, 3f), LaneMark), new Vector3(at, 0.05f, d));
                }
        }
    }

    /// <summary>
    /// Puts four buildings and two trees on a raised pavement whose top is at 0.2, the base height
    /// for all of them.
    /// </summary>
    static void BuildBlock(Vector3 origin, Random rng)
    {
        Scenery("Pavement", MeshBuilder.Box(new Vector3(Block, 0.2f, Block), Pavement), origin + new Vector3(0f, 0.1f, 0f));
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
            {
                // The upper bound of Next is exclusive: 2 to 8 floors of 3 units, and sides of 9
                // to 12. With centres 7 from the middle, a building spans at most 1 to 13, leaving
                // a gap between neighbours and staying on the 15-unit half pavement.
                var floors = rng.Next(2, 9);
                var size = new Vector3(rng.Next(9, 13), floors * 3f, rng.Next(9, 13));
                var at = origin + new Vector3(x * 7f, 0.2f + size.Y / 2f, z * 7f);
                Scenery("Building", BuildingMesh(size, Facades[rng.Next(Facades.Length)]), at);
            }
        var corner = origin + new Vector3(Block / 2f - 1.2f, 0.2f, Block / 2f - 1.2f);
        BuildTree(corner);
        // The opposite corner. The offset is subtracted, so its y is negative to raise the tree to
        // the pavement top.
        BuildTree(origin - new Vector3(Block / 2f - 1.2f, -0.2f, Block / 2f - 1.2f));
    }

    /// <summary>
    /// Meshes are centred on their position, so each piece on the paving sits at 0.2 plus half its
    /// height, such as 0.2 + 3.5 / 2 = 1.95 for the tank.
    /// </summary>
    static void BuildPlaza(Vector3 origin)
    {
        Scenery("Plaza", MeshBuilder.Box(new Vector3(Block, 0.2f, Block), Color.FromHex("#E8DCC4")), origin + new Vector3(0f, 0.1f, 0f));
        Scenery("Basin", MeshBuilder.Cylinder(3.2f, 0.8f, Color.FromHex("#9AA5B1"), 16), origin + new Vector3(0f, 0.6f, 0f));
        Scenery("Water", MeshBuilder.Cylinder(2.8f, 0.1f, Color.FromHex("#4DB6E8"), 16), origin + new Vector3(0f, 1.0f, 0f));
        Scenery("Ramp", MeshBuilder.Wedge(new Vector3(5f, 1.6f, 8f), Color.FromHex("#F4A261")), origin + new Vector3(-9f, 1.0f, -6f));
        Scenery("Dome", MeshBuilder.Sphere(2.2f, Color.FromHex("#E9C46A"), 1), origin + new Vector3(9f, 2.4f, -8f));
        Scenery("Spire", MeshBuilder.Cone(1.6f, 5f, Color.FromHex("#E76F51")), origin + new Vector3(9f, 2.7f, 8f));
        Scenery("Tank", MeshBuilder.Cylinder(1.8f, 3.5f, Color.FromHex("#8AB6D6")), origin + new Vector3(-9f, 1.95f, 8f));

        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = origin + new Vector3(0f, 1.1f, 0f);
        fountain.AddComponent(new ParticleSystem
        {
            EmissionRate = 60f, Lifetime = 1.6f, StartSpeed = 7f, Spread = 14f, Gravity = 0.9f,
            StartSize = 0.35f, EndSize = 0.12f, StartColor = Color.FromHex("#DFF4FF"), EndColor = Color.FromHex("#4DB6E8").WithAlpha(0.2f),
        });

        var box = new SceneObject("Glass box");
        // Set before the spinner starts, since ShowcaseSpinner takes its rest point from the
        // position in Start and bobs around it.
        box.Transform.Position = origin + new Vector3(0f, 5.5f, 0f);
        box.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cube(), Color = Color.FromHex("#FF4FA3").WithAlpha(0.5f) });
        box.Transform.LocalScale = new Vector3(2.2f, 2.2f, 2.2f);
        box.AddComponent(new ShowcaseSpinner());
    }

    /// <summary>
    /// Takes the point where the trunk meets the ground; the crown reaches below the trunk's top,
    /// so no gap shows.
    /// </summary>
    static void BuildTree(Vector3 at)
    {
        Scenery("Trunk", MeshBuilder.Cylinder(0.25f, 2f, Trunk, 6), at + new Vector3(0f, 1f, 0f));
        Scenery("Crown", MeshBuilder.Sphere(1.6f, Color.FromHex("#3FA34D"), 1), at + new Vector3(0f, 3f, 0f));
    }

    /// <summary>
    /// Merges walls, window bands and roof into one mesh centred on the walls, so a building costs
    /// one renderer.
    /// </summary>
    static Mesh BuildingMesh(Vector3 size, Color facade)
    {
        var floors = (int)MathF.Round(size.Y / 3f);
        var parts = new List<MeshInstance> { new(MeshBuilder.Box(size, facade), Matrix4x4.Identity) };
        // One box per floor goes right through the building and sticks out 0.06 on each side,
        // which keeps its faces off the walls. Two floors put the bands at -1.3 and 1.7 from the
        // centre.
        var band = MeshBuilder.Box(new Vector3(size.X + 0.12f, 1.1f, size.Z + 0.12f), WindowBand);
        for (var f = 0; f < floors; f++)
            parts.Add(new MeshInstance(band, Matrix4x4.CreateTranslation(0f, -size.Y / 2f + f * 3f + 1.7f, 0f)));
        var roof = MeshBuilder.Box(new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), Color.Lerp(facade, Color.Black, 0.25f));
        parts.Add(new MeshInstance(roof, Matrix4x4.CreateTranslation(0f, size.Y / 2f + 0.15f, 0f)));
        return MeshBuilder.Merge([.. parts], "building");
    }

    /// <summary>
    /// The origin is at ground level under the car's middle, with the length along z, the axis the
    /// mover turns to the direction of travel.
    /// </summary>
    static Mesh CarMesh(Color paint)
    {
        var glass = Color.FromHex("#22303F");
        var wheel = MeshBuilder.Wheel(0.36f, 0.3f, Color.FromHex("#1B1B1E"), Color.FromHex("#B8BEC6"), 10);
        var parts = new List<MeshInstance>
        {
            new(MeshBuilder.Box(new Vector3(1.8f, 0.6f, 4.2f), paint), Matrix4x4.CreateTranslation(0f, 0.65f, 0f)),
            new(MeshBuilder.Box(new Vector3(1.55f, 0.5f, 2.1f), glass), Matrix4x4.CreateTranslation(0f, 1.2f, -0.2f)),
            new(MeshBuilder.Box(new Vector3(1.5f, 0.08f, 1.9f), paint), Matrix4x4.CreateTranslation(0f, 1.48f, -0.2f)),
        };
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            parts.Add(new MeshInstance(wheel, Matrix4x4.CreateTranslation(x, 0.36f, z)));
        return MeshBuilder.Merge([.. parts], "car");
    }

    /// <summary>
    /// Use it just for things that stay put: Static lets the mesh be merged into a batch, so moving
    /// the object later may not show.
    /// </summary>
    static void Scenery(string name, Mesh mesh, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Static = true });
    }
}
