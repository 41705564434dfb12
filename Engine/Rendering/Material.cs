using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// What a <see cref="MeshRenderer"/> draws its mesh's surface with beyond its colour: a main texture
/// (a picture or a render target's), placed by the mesh's texture coordinates, with an offset and a
/// scale. The offset wraps, so growing it each frame scrolls the picture (an LED ticker, flowing
/// water). Texture slots are named as shaders name them; this material has one, <see cref="MainTextureName"/>.
/// A material may be shared by several renderers: changing it changes them all.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main texture slot.</summary>
    public const string MainTextureName = "_MainTex";

    bool _warned;

    /// <summary>The picture; null draws the renderer untextured (its vertex colours and colour only).</summary>
    public Texture? MainTexture;

    /// <summary>Added to the texture coordinates, in texture units (1 = the whole picture).</summary>
    public Vector2 MainTextureOffset;

    /// <summary>Multiplies the texture coordinates: 2 repeats the picture twice.</summary>
    public Vector2 MainTextureScale = Vector2.One;

    /// <summary>Sets the offset of the named slot; an unknown name is logged (once per material) and ignored.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (Known(name)) MainTextureOffset = offset;
    }

    /// <summary>The offset of the named slot; zero for an unknown name (logged once per material).</summary>
    public Vector2 GetTextureOffset(string name) => Known(name) ? MainTextureOffset : Vector2.Zero;

    /// <summary>Sets the scale of the named slot; an unknown name is logged (once per material) and ignored.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        if (Known(name)) MainTextureScale = scale;
    }

    /// <summary>
    /// What the backend's shader applies to a vertex's texture coordinates (uv × XY + ZW): scale and
    /// offset, the offset wrapped to 0..1 so that a long scroll keeps its precision. A render target's
    /// picture is stored bottom row first, so its rows are flipped here.
    /// </summary>
    public Vector4 TextureTransform
    {
        get
        {
            var offset = new Vector2(Wrap(MainTextureOffset.X), Wrap(MainTextureOffset.Y));
            return MainTexture is { IsRenderTarget: true }
                ? new Vector4(MainTextureScale.X, -MainTextureScale.Y, offset.X, 1f - offset.Y)
                : new Vector4(MainTextureScale, offset.X, offset.Y);
        }
    }

    static float Wrap(float v) => float.IsFinite(v) ? v - MathF.Floor(v) : 0f;

    bool Known(string name)
    {
        if (name == MainTextureName) return true;
        if (!_warned) Log.Warning($"Material has no texture slot '{name}'; it has only '{MainTextureName}'.");
        _warned = true;
        return false;
    }
}
