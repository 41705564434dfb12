using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// The edge of the town, round the outside of the ring road: a kerb, a grass verge, a row of concrete
/// barriers and a town wall with pillars. The wall's collider is far thicker and taller than it looks,
/// so no van gets through or over it at any speed or off a ramp, and nobody walks out.
/// </summary>
public static class TownBoundary
{
    /// <summary>Grass between the ring road's outer edge and the barriers.</summary>
    public const float Verge = 5f;

    public const float WallHeight = 4.5f;

    // What stops a van: thick enough that no step at top speed passes it, tall enough that no jump clears it.
    const float StopThickness = 4f;
    const float StopHeight = 40f;
    const float WallThickness = 0.8f;
    const float PillarSpacing = 12f;
    const float BarrierLength = 3f;
    const int BarriersPerPiece = 8;

    static readonly Color Concrete = Color.FromHex("#C9C4B8");
    static readonly Color Wall = Color.FromHex("#C98B5E");
    static readonly Color Coping = Color.FromHex("#8E5B3F");
    static readonly Color Stripe = Color.FromHex("#E2483D");

    /// <summary>Half the extent of the ground inside the barriers, from the town's centre.</summary>
    public static Vector2 Inside(TownLayout town) => town.HalfExtent + new Vector2(Verge, Verge);

    public static SceneObject Build(Transform parent, TownLayout town)
    {
        var root = new SceneObject("Town boundary", parent);
        var road = town.HalfExtent;
        var inside = Inside(town);
        var wallAt = WallAt(town);
        foreach (var (outward, along) in Sides)
        {
            var acrossX = outward.X != 0f;
            float Reach(Vector2 v) => acrossX ? v.X : v.Y;
            float Span(Vector2 v) => acrossX ? v.Y : v.X;

            TownBuilder.Scenery(root, "Kerb", MeshBuilder.Box(Size(0.3f, 0.15f, Span(road) * 2f + 0.6f, acrossX), TownPalette.Kerb), outward * (Reach(road) + 0.15f) + Vector3.UnitY * 0.075f, GameLayers.Road);
            Barriers(root, outward * (Reach(inside) + 0.35f), along, Span(inside), acrossX);
            WallLine(root, outward * (Reach(wallAt) + WallThickness / 2f), along, Span(wallAt) + WallThickness, acrossX);
        }
        Stops(root, town);
        return root;
    }

    /// <summary>Half the extent, from the centre, of the line the edge's wall stands on.</summary>
    public static Vector2 WallAt(TownLayout town) => Inside(town) + new Vector2(1.2f, 1.2f);

    // The four sides by their outward normal and the direction along them.
    static readonly (Vector3 Out, Vector3 Along)[] Sides = [(Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX)];

    /// <summary>What stops a van at the wall line, whatever the wall looks like: a thick, tall collider on each side.</summary>
    internal static void Stops(SceneObject root, TownLayout town)
    {
        var wallAt = WallAt(town);
        foreach (var (outward, _) in Sides)
        {
            var acrossX = outward.X != 0f;
            var reach = acrossX ? wallAt.X : wallAt.Y;
            var span = acrossX ? wallAt.Y : wallAt.X;
            var stop = new SceneObject("Boundary stop", root.Transform) { Layer = GameLayers.Obstacle };
            stop.Transform.Position = outward * (reach + StopThickness / 2f) + Vector3.UnitY * (StopHeight / 2f - 1f);
            stop.AddComponent(new BoxCollider { Size = Size(StopThickness, StopHeight, (span + StopThickness) * 2f, acrossX) });
        }
    }

    // Concrete barriers end to end with a red stripe, merged a few at a time (so that what is out of view
    // or far off is left out or drawn simpler) with one collider per side. From afar a piece is one long
    // block: the gaps between its barriers are under a pixel there.
    static void Barriers(SceneObject root, Vector3 centre, Vector3 along, float half, bool acrossX)
    {
        var block = MeshBuilder.Box(Size(0.6f, 0.9f, BarrierLength - 0.1f, acrossX), Concrete);
        var stripe = MeshBuilder.Box(Size(0.62f, 0.14f, BarrierLength - 0.1f, acrossX), Stripe);
        var count = (int)MathF.Floor((half * 2f + 0.01f) / BarrierLength);
        for (var first = 0; first < count; first += BarriersPerPiece)
        {
            var n = Math.Min(BarriersPerPiece, count - first);
            var middle = along * (-half + BarrierLength * (first + n / 2f));
            var parts = new List<MeshInstance>();
            for (var i = 0; i < n; i++)
            {
                var at = along * (BarrierLength * (i - (n - 1) / 2f));
                parts.Add(new(block, Matrix4x4.CreateTranslation(at + Vector3.UnitY * 0.45f)));
                parts.Add(new(stripe, Matrix4x4.CreateTranslation(at + Vector3.UnitY * 0.62f)));
            }
            var piece = MeshBuilder.Merge([.. parts], "barriers");
            var length = BarrierLength * n - 0.1f;
            piece.Distant = MeshBuilder.Merge(
            [
                new(MeshBuilder.Box(Size(0.6f, 0.9f, length, acrossX), Concrete), Matrix4x4.CreateTranslation(Vector3.UnitY * 0.45f)),
                new(MeshBuilder.Box(Size(0.62f, 0.14f, length, acrossX), Stripe), Matrix4x4.CreateTranslation(Vector3.UnitY * 0.62f)),
            ], "barriers (distant)");
            TownBuilder.Scenery(root, "Barriers", piece, centre + middle, GameLayers.Obstacle);
        }
        var o = new SceneObject("Barriers", root.Transform) { Layer = GameLayers.Obstacle };
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = Size(0.6f, 0.9f, half * 2f, acrossX), Center = Vector3.UnitY * 0.45f });
    }

    // The town wall: a brick-red wall with a darker coping and pillars.
    static void WallLine(SceneObject root, Vector3 centre, Vector3 along, float half, bool acrossX)
    {
        var parts = new List<MeshInstance>
        {
            new(MeshBuilder.Box(Size(WallThickness, WallHeight, half * 2f, acrossX), Wall), Matrix4x4.CreateTranslation(Vector3.UnitY * (WallHeight / 2f))),
            new(MeshBuilder.Box(Size(WallThickness + 0.2f, 0.3f, half * 2f, acrossX), Coping), Matrix4x4.CreateTranslation(Vector3.UnitY * (WallHeight + 0.15f))),
        };
        var pillar = MeshBuilder.Box(new Vector3(WallThickness + 0.5f, WallHeight + 0.6f, WallThickness + 0.5f), Coping);
        for (var d = -half; d <= half + 0.01f; d += PillarSpacing)
            parts.Add(new(pillar, Matrix4x4.CreateTranslation(along * d + Vector3.UnitY * ((WallHeight + 0.6f) / 2f))));
        TownBuilder.Scenery(root, "Town wall", MeshBuilder.Merge([.. parts], "town wall"), centre, GameLayers.Obstacle);
    }

    // A box whose thickness runs across the side and whose length runs along it.
    static Vector3 Size(float thickness, float height, float length, bool acrossX) =>
        acrossX ? new Vector3(thickness, height, length) : new Vector3(length, height, thickness);
}
