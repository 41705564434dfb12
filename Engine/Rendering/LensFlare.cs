using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Where a lens flare comes from: a source far away behind its object (opposite its forward, as a sun
/// lies opposite the way its light travels). Cameras with an enabled <see cref="FlareLayer"/> draw its
/// flare while the source is in view and nothing hides it. The first live source is the one drawn.
/// </summary>
public sealed class LensFlare : Component
{
    public Color Color = new(1f, 0.95f, 0.82f);

    /// <summary>Scales every element's opacity.</summary>
    public float Brightness = 1f;

    /// <summary>The unit direction from the viewer toward the source.</summary>
    public Vector3 TowardSource => -Transform.Forward;

    /// <summary>The live source, or none.</summary>
    public static LensFlare? Current => RenderRegistry.Flares.Items.Count > 0 ? RenderRegistry.Flares.Items[0] : null;

    protected internal override void OnEnable() => RenderRegistry.Flares.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Flares.Remove(this);
}
