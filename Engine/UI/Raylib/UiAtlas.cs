using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = Engine.Core.Rect;
using Texture = Engine.Rendering.Texture;

namespace Engine.UI.Raylib;

/// <summary>
/// The one texture the UI draws from: the given sprites and the glyphs of the given faces, so that
/// Raylib's batch goes on from a panel to its shadow to its text with no other draw call between. The
/// pictures are white masks tinted when drawn, so a pixel keeps only its coverage (grey and alpha, as a
/// font texture does). Mipmapped and trilinear: glyphs are rasterised large and drawn small, and a small
/// corner takes a 64-pixel quarter of a disc down to a few pixels. Window backend only.
/// </summary>
sealed unsafe class UiAtlas : IDisposable
{
    const int Width = UiAtlasLayout.Width;

    readonly Texture[] _sprites;
    readonly Rect[] _regions;
    bool _disposed;

    /// <summary>Builds the atlas and points each face's font at it (faces without glyphs keep their own).</summary>
    public UiAtlas(IReadOnlyList<Texture> sprites, IReadOnlyList<UiFont> faces)
    {
        var glyphSizes = new List<(int Width, int Height)>();
        foreach (var face in faces)
            for (var i = 0; i < face.GlyphCount; i++) glyphSizes.Add((face.GlyphImage(i).Width, face.GlyphImage(i).Height));
        var layout = UiAtlasLayout.Plan([.. sprites.Select(s => (s.Width, s.Height))], glyphSizes);

        // Grey is white everywhere, so mip levels that average a picture with the clear room around it stay white.
        var pixels = new byte[Width * layout.Height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (var s = 0; s < sprites.Count; s++) CopyWithGutter(sprites[s], layout.Sprites[s], pixels);
        var first = 0;
        foreach (var face in faces)
        {
            for (var i = 0; i < face.GlyphCount; i++) CopyGlyph(face.GlyphImage(i), layout.Glyphs[first + i], pixels);
            first += face.GlyphCount;
        }

        Texture = Upload(pixels, layout.Height);
        first = 0;
        foreach (var face in faces)
        {
            if (face.GlyphCount == 0) continue;
            face.PlaceIn(Texture, layout.Glyphs, first);
            first += face.GlyphCount;
        }
        _sprites = [.. sprites];
        _regions = [.. layout.Sprites];
    }

    public Texture2D Texture { get; }

    public Vector2 Size => new(Texture.Width, Texture.Height);

    /// <summary>Where <paramref name="sprite"/>'s picture lies in the atlas, in its pixels; false for a texture the atlas does not hold.</summary>
    public bool TryGetRegion(Texture sprite, out Rect region)
    {
        var i = Array.IndexOf(_sprites, sprite);
        region = i < 0 ? default : _regions[i];
        return i >= 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UnloadTexture(Texture);
    }

    // The picture's alpha, and around it a gutter of its nearest edge pixels: it samples as if clamped.
    static void CopyWithGutter(Texture sprite, Rect place, byte[] atlas)
    {
        const int g = UiAtlasLayout.SpriteGutter;
        var (left, top) = ((int)place.X, (int)place.Y);
        for (var y = -g; y < sprite.Height + g; y++)
        for (var x = -g; x < sprite.Width + g; x++)
        {
            var from = Math.Clamp(y, 0, sprite.Height - 1) * sprite.Width + Math.Clamp(x, 0, sprite.Width - 1);
            atlas[((top + y) * Width + left + x) * 2 + 1] = sprite.Pixels[from * 4 + 3];
        }
    }

    static void CopyGlyph(Raylib_cs.Image glyph, Rect place, byte[] atlas)
    {
        if (glyph.Data is null) return;
        var coverage = (byte*)glyph.Data;
        var (left, top) = ((int)place.X, (int)place.Y);
        for (var y = 0; y < glyph.Height; y++)
        for (var x = 0; x < glyph.Width; x++)
            atlas[((top + y) * Width + left + x) * 2 + 1] = coverage[y * glyph.Width + x];
    }

    static Texture2D Upload(byte[] pixels, int height)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
            texture = LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
