using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = Engine.Core.Rect;

namespace Engine.UI.Raylib;

/// <summary>
/// One shipped face: every glyph of <see cref="UiCharset"/> rasterised at one size, to be drawn from the
/// UI atlas once <see cref="PlaceIn"/> has put them there; Raylib's built-in font (with its own texture)
/// if the file is missing or unreadable.
/// </summary>
sealed unsafe class UiFont : IDisposable
{
    readonly GlyphInfo* _glyphs;
    readonly int _size;
    Rectangle* _recs;
    bool _disposed;

    UiFont(GlyphInfo* glyphs, int size, Font font)
    {
        _glyphs = glyphs;
        _size = size;
        Font = font;
    }

    public Font Font { get; private set; }

    /// <summary>Glyph pictures waiting for the atlas: none for the built-in font.</summary>
    public int GlyphCount => _glyphs is null ? 0 : UiCharset.Codepoints.Length;

    /// <summary>Glyph <paramref name="index"/>'s picture: grey coverage, a byte a pixel (no data for an empty glyph).</summary>
    public Raylib_cs.Image GlyphImage(int index) => _glyphs[index].Image;

    public static UiFont Load(string path, int size)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' is missing or cannot be opened ({e.Message}): UI text falls back to the built-in pixel font.");
            return new UiFont(null, size, GetFontDefault());
        }
        GlyphInfo* glyphs = null;
        if (FontFileCheck.LooksWhole(data))
        {
            fixed (byte* file = data)
            fixed (int* codepoints = UiCharset.Codepoints)
                glyphs = LoadFontData(file, data.Length, size, codepoints, UiCharset.Codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            Log.Warning($"Font '{path}' could not be read: UI text falls back to the built-in pixel font.");
            return new UiFont(null, size, GetFontDefault());
        }
        return new UiFont(glyphs, size, default);
    }

    /// <summary>From now on the glyphs draw from <paramref name="atlas"/>, glyph i's picture at <paramref name="places"/>[<paramref name="first"/> + i].</summary>
    public void PlaceIn(Texture2D atlas, IReadOnlyList<Rect> places, int first)
    {
        var count = GlyphCount;
        _recs = (Rectangle*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rectangle));
        for (var i = 0; i < count; i++)
        {
            var place = places[first + i];
            _recs[i] = new Rectangle(place.X, place.Y, place.Width, place.Height);
        }
        Font = new Font
        {
            BaseSize = _size,
            GlyphCount = count,
            GlyphPadding = UiAtlasLayout.GlyphPadding,
            Texture = atlas,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }

    /// <summary>Frees the glyphs (the atlas frees its own texture).</summary>
    public void Dispose()
    {
        if (_disposed || _glyphs is null) return;
        _disposed = true;
        UnloadFontData(_glyphs, GlyphCount);
        NativeMemory.Free(_recs);
    }
}
