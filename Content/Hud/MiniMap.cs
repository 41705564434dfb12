using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The minimap: a picture of the town (roads, blocks, parks) with a dot for what it follows, which the
/// gameplay controller sets to the person or the driven vehicle.
/// </summary>
public sealed class MiniMap : Behaviour, IMinimap
{
    const int Pixels = 128;

    public UiRect? Dot;
    public float Size = 260f;
    public Vector2 HalfExtent = Vector2.One;

    public Transform? FollowedTransform { get; set; }

    protected override void LateUpdate()
    {
        if (Dot == null || FollowedTransform == null) return;
        var p = FollowedTransform.Position;
        var x = Math.Clamp(p.X / (2f * HalfExtent.X), -0.5f, 0.5f) * Size;
        var y = Math.Clamp(-p.Z / (2f * HalfExtent.Y), -0.5f, 0.5f) * Size;
        Dot.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The town from above, north (+Z) up: dark roads, grey blocks, green parks.</summary>
    public static Texture Picture(TownLayout town)
    {
        var road = Color.FromHex("#3A4152");
        var block = Color.FromHex("#8D96A8");
        var park = Color.FromHex("#5FB86A");
        var half = town.HalfExtent;
        var px = new byte[Pixels * Pixels * 4];
        for (var j = 0; j < Pixels; j++)
        for (var i = 0; i < Pixels; i++)
        {
            var x = (i + 0.5f) / Pixels * 2f * half.X - half.X;
            var z = half.Y - (j + 0.5f) / Pixels * 2f * half.Y;
            var c = road;
            foreach (var b in town.Blocks)
                if (x >= b.MinX && x <= b.MaxX && z >= b.MinZ && z <= b.MaxZ) c = b.IsOpen ? park : block;
            var k = (j * Pixels + i) * 4;
            (px[k], px[k + 1], px[k + 2], px[k + 3]) = (c.R8, c.G8, c.B8, (byte)255);
        }
        return new Texture(Pixels, Pixels, px) { Name = "minimap" };
    }
}
