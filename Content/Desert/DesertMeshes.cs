using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Desert;

/// <summary>Low-poly meshes of the desert: dunes, banded rock (mesas, cliffs, a natural arch), cacti, boulders and scrub.</summary>
static class DesertMeshes
{
    const int DuneSegments = 14;
    const int DuneRings = 4;

    /// <summary>
    /// A dune as the cap of a sphere: <paramref name="radius"/> across its foot, <paramref name="height"/>
    /// at its crest, its foot at y = 0, coloured from the foot's sand to the crest's lighter sand.
    /// The same cap is its collider (<see cref="SphereRadius"/>), so a van rides up what it sees.
    /// </summary>
    public static Mesh Dune(float radius, float height)
    {
        var sphere = SphereRadius(radius, height);
        var centre = new Vector3(0f, height - sphere, 0f);
        var top = MathF.Asin(Math.Clamp(radius / sphere, 0f, 1f));
        var rings = new Vector3[DuneRings + 1][];
        for (var k = 0; k <= DuneRings; k++)
        {
            var polar = top * k / DuneRings;
            rings[k] = new Vector3[DuneSegments];
            for (var s = 0; s < DuneSegments; s++)
            {
                // Every other ring turned half a step, so the facets stagger like wind-cut sand.
                var azimuth = (s + (k % 2) * 0.5f) * MathF.Tau / DuneSegments;
                rings[k][s] = centre + new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * sphere;
            }
        }
        var facets = new Facets(centre);
        Color Shade(float y) => Color.Lerp(DesertPalette.DuneFoot, DesertPalette.DuneCrest, Math.Clamp(y / height, 0f, 1f));
        var crest = new Vector3(0f, height, 0f);
        for (var s = 0; s < DuneSegments; s++)
        {
            var a = rings[1][s];
            var b = rings[1][(s + 1) % DuneSegments];
            facets.Triangle(crest, a, b, Shade(height));
        }
        for (var k = 1; k < DuneRings; k++)
        for (var s = 0; s < DuneSegments; s++)
        {
            var a = rings[k][s];
            var b = rings[k][(s + 1) % DuneSegments];
            var c = rings[k + 1][s];
            var d = rings[k + 1][(s + 1) % DuneSegments];
            var shade = Shade((a.Y + c.Y) / 2f);
            facets.Triangle(a, c, d, shade);
            facets.Triangle(a, d, b, shade);
        }
        return facets.ToMesh("dune");
    }

    /// <summary>The radius of the sphere whose cap is <paramref name="radius"/> across and <paramref name="height"/> high.</summary>
    public static float SphereRadius(float radius, float height) => (radius * radius + height * height) / (2f * height);

    /// <summary>A block of rock <paramref name="size"/> with its base at y = 0, banded in the desert's rock tones every few metres.</summary>
    public static Mesh BandedRock(Vector3 size, Random random)
    {
        var parts = new List<MeshInstance> { new(MeshBuilder.Box(size, DesertPalette.Rock), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f)) };
        var y = 1.5f + (float)random.NextDouble() * 2f;
        var light = true;
        while (y < size.Y - 1f)
        {
            var band = 0.6f + (float)random.NextDouble() * 1.4f;
            parts.Add(new(MeshBuilder.Box(new Vector3(size.X + 0.2f, band, size.Z + 0.2f), light ? DesertPalette.RockLight : DesertPalette.RockDark), Matrix4x4.CreateTranslation(0f, y, 0f)));
            light = !light;
            y += band + 1.5f + (float)random.NextDouble() * 3f;
        }
        parts.Add(new(MeshBuilder.Box(new Vector3(size.X - 0.6f, 0.5f, size.Z - 0.6f), DesertPalette.RockTop), Matrix4x4.CreateTranslation(0f, size.Y + 0.25f, 0f)));
        return MeshBuilder.Merge([.. parts], "banded rock");
    }

    /// <summary>A mesa on a footprint of <paramref name="width"/> × <paramref name="depth"/>: a banded base of <paramref name="height"/> and a smaller tier on top.</summary>
    public static Mesh Mesa(float width, float depth, float height, Random random)
    {
        var tier = new Vector3(width * (0.45f + (float)random.NextDouble() * 0.2f), 3f + (float)random.NextDouble() * 4f, depth * (0.45f + (float)random.NextDouble() * 0.2f));
        var shift = new Vector3((width - tier.X) * ((float)random.NextDouble() - 0.5f) * 0.6f, height, (depth - tier.Z) * ((float)random.NextDouble() - 0.5f) * 0.6f);
        return MeshBuilder.Merge(
        [
            new(BandedRock(new Vector3(width, height, depth), random), Matrix4x4.Identity),
            new(BandedRock(tier, random), Matrix4x4.CreateTranslation(shift)),
        ], "mesa");
    }

    /// <summary>The side of an arch's square pillars.</summary>
    public const float ArchPillar = 6f;

    /// <summary>A natural arch: a rock beam <paramref name="span"/> long (along Z, pillars included) standing on two banded pillars, its underside at <paramref name="clearance"/>.</summary>
    public static Mesh Arch(float span, float clearance, Random random)
    {
        const float pillar = ArchPillar;
        const float beam = 4.5f;
        return MeshBuilder.Merge(
        [
            new(BandedRock(new Vector3(pillar, clearance + beam, pillar), random), Matrix4x4.CreateTranslation(0f, 0f, -(span - pillar) / 2f)),
            new(BandedRock(new Vector3(pillar, clearance + beam, pillar), random), Matrix4x4.CreateTranslation(0f, 0f, (span - pillar) / 2f)),
            new(MeshBuilder.Box(new Vector3(pillar - 1f, beam, span), DesertPalette.Rock), Matrix4x4.CreateTranslation(0f, clearance + beam / 2f, 0f)),
            new(MeshBuilder.Box(new Vector3(pillar - 0.8f, 0.8f, span + 0.2f), DesertPalette.RockLight), Matrix4x4.CreateTranslation(0f, clearance + 0.9f, 0f)),
        ], "arch");
    }

    /// <summary>A saguaro <paramref name="height"/> tall with one or two arms.</summary>
    public static Mesh Cactus(float height, bool twoArms)
    {
        var trunk = MeshBuilder.Cylinder(0.32f, height, DesertPalette.Cactus, 8);
        var elbow = MeshBuilder.Cylinder(0.22f, 0.9f, DesertPalette.Cactus, 6);
        var arm = MeshBuilder.Cylinder(0.22f, height * 0.32f, DesertPalette.Cactus, 6);
        var parts = new List<MeshInstance> { new(trunk, Matrix4x4.CreateTranslation(0f, height / 2f, 0f)) };
        void Arm(float side, float at)
        {
            parts.Add(new(elbow, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 0.6f, height * at, 0f)));
            parts.Add(new(arm, Matrix4x4.CreateTranslation(side * 1.0f, height * (at + 0.16f), 0f)));
        }
        Arm(1f, 0.45f);
        if (twoArms) Arm(-1f, 0.58f);
        return MeshBuilder.Merge([.. parts], "cactus");
    }

    public static Mesh Boulder(float size) =>
        MeshBuilder.Merge([new(MeshBuilder.Sphere(size, DesertPalette.Boulder, 0), Matrix4x4.CreateScale(1.25f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0f, size * 0.35f, 0f))], "boulder");

    public static Mesh Scrub(float size) =>
        MeshBuilder.Merge([new(MeshBuilder.Sphere(size, DesertPalette.Scrub, 0), Matrix4x4.CreateScale(1.3f, 0.6f, 1.3f) * Matrix4x4.CreateTranslation(0f, size * 0.3f, 0f))], "scrub");

    // Flat-shaded triangles turned to face away from an inside point (the dune's sphere centre).
    sealed class Facets(Vector3 inside)
    {
        readonly List<Vector3> _positions = [];
        readonly List<Vector3> _normals = [];
        readonly List<Color> _colors = [];
        readonly List<int> _indices = [];

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                _indices.Add(_positions.Count);
                _positions.Add(p);
                _normals.Add(normal);
                _colors.Add(color);
            }
        }

        public Mesh ToMesh(string name) => new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name);
    }
}
