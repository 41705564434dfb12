using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.UI.Raylib;

/// <summary>One shipped face loaded with every glyph of <see cref="UiCharset"/>; Raylib's built-in font if the file is missing.</summary>
sealed class UiFont : IDisposable
{
    readonly bool _owned;

    UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    public static UiFont Load(string fileName, int size)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", fileName);
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{path}' is missing: UI text falls back to the built-in pixel font.");
            return new UiFont(GetFontDefault(), owned: false);
        }
        var font = LoadFontEx(path, size, UiCharset.Codepoints, UiCharset.Codepoints.Length);
        if (font.GlyphCount == 0)
        {
            Log.Warning($"Font '{path}' could not be read: UI text falls back to the built-in pixel font.");
            return new UiFont(GetFontDefault(), owned: false);
        }
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, owned: true);
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
    }
}
