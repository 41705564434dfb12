using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Light faked without lighting: an unlit, additive picture of light (a pool or a beam lying flat at the
/// object's height, turned with its heading, or a halo facing the camera), depth-tested so walls hide
/// it. All glows show at <see cref="RenderSettings.GlowStrength"/> and are not drawn at all at 0 (by day),
/// so they cost nothing then. <see cref="Size"/> is width × length (a halo uses the width).
/// </summary>
public sealed class Glow : Component
{
    public GlowShape Shape = GlowShape.Pool;
    public Vector2 Size = new(6f, 6f);
    public Color Color = new(1f, 0.85f, 0.55f, 0.5f);

    /// <summary>The world box the glow covers (for culling).</summary>
    internal Bounds WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var reach = MathF.Max(Size.X, Size.Y);
            return Shape == GlowShape.Beam
                ? Bounds.FromCenterSize(p + Heading * (Size.Y / 2f), new Vector3(reach, 0.5f, reach))
                : Bounds.FromCenterSize(p, new Vector3(reach, Shape == GlowShape.Halo ? reach : 0.5f, reach));
        }
    }

    /// <summary>The object's forward laid flat (its heading), for pools and beams.</summary>
    internal Vector3 Heading
    {
        get
        {
            var f = Transform.Forward;
            f.Y = 0f;
            return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Glows.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Glows.Remove(this);
}
