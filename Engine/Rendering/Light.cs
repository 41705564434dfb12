using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The sun: a directional light shining along its transform's forward. When several are live the first
/// one enabled lights the scene (day and night suns are switched by showing one and hiding the other).
/// </summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.96f, 0.88f);
    public float Intensity = 1f;

    /// <summary>The direction the light travels (its transform's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The live light that lights the scene, or none (ambient light only).</summary>
    public static Light? Sun => RenderRegistry.Lights.Count > 0 ? RenderRegistry.Lights[0] : null;

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
