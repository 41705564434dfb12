using Rect = Engine.Core.Rect;

namespace Engine.UI.Raylib;

/// <summary>
/// Where each picture goes in the UI atlas, in pixels: the sprites first, then the glyphs tallest
/// first, in rows across <see cref="Width"/>. Mip levels average neighbouring texels, so every picture
/// keeps room around it: a sprite a gutter (filled with its own edge, so it samples as if clamped), a
/// glyph a clear margin twice the padding it is drawn with. Sprites and their gutters come in whole
/// gutters, so up to the mip level whose texels are a gutter wide no texel holds two pictures.
/// </summary>
sealed class UiAtlasLayout
{
    public const int Width = 2048;
    public const int SpriteGutter = 32;

    /// <summary>Clear pixels drawn around each glyph (Raylib's glyph padding): the edge of its quad fades to nothing.</summary>
    public const int GlyphPadding = 4;

    /// <summary>Clear pixels kept around each glyph: its padding, then as much again before the next glyph's.</summary>
    public const int GlyphMargin = 2 * GlyphPadding;

    // The height comes in steps of this, so the first six mip levels halve exactly.
    const int HeightStep = 64;

    UiAtlasLayout(int height, Rect[] sprites, Rect[] glyphs)
    {
        Height = height;
        Sprites = sprites;
        Glyphs = glyphs;
    }

    public int Height { get; }

    /// <summary>Each sprite's picture, without its gutter, in the order given.</summary>
    public IReadOnlyList<Rect> Sprites { get; }

    /// <summary>Each glyph's picture, without its margin, in the order given.</summary>
    public IReadOnlyList<Rect> Glyphs { get; }

    public static UiAtlasLayout Plan(IReadOnlyList<(int Width, int Height)> sprites, IReadOnlyList<(int Width, int Height)> glyphs)
    {
        var boxes = new List<(int Width, int Height, int Margin)>(sprites.Count + glyphs.Count);
        foreach (var (w, h) in sprites) boxes.Add((WholeGutters(w) + 2 * SpriteGutter, WholeGutters(h) + 2 * SpriteGutter, SpriteGutter));
        foreach (var (w, h) in glyphs) boxes.Add((w + 2 * GlyphMargin, h + 2 * GlyphMargin, GlyphMargin));
        var order = Enumerable.Range(0, sprites.Count)
            .Concat(Enumerable.Range(sprites.Count, glyphs.Count).OrderByDescending(i => boxes[i].Height));

        var places = new Rect[boxes.Count];
        var (x, y, row) = (0, 0, 0);
        foreach (var i in order)
        {
            var (w, h, margin) = boxes[i];
            if (w > Width) throw new ArgumentException($"A picture {w - 2 * margin} pixels wide does not fit the {Width}-pixel UI atlas.");
            if (x + w > Width) (x, y, row) = (0, y + row, 0);
            var (pictureWidth, pictureHeight) = i < sprites.Count ? sprites[i] : glyphs[i - sprites.Count];
            places[i] = new Rect(x + margin, y + margin, pictureWidth, pictureHeight);
            x += w;
            row = Math.Max(row, h);
        }
        var height = (y + row + HeightStep - 1) / HeightStep * HeightStep;
        return new UiAtlasLayout(Math.Max(height, HeightStep), places[..sprites.Count], places[sprites.Count..]);
    }

    static int WholeGutters(int size) => (size + SpriteGutter - 1) / SpriteGutter * SpriteGutter;
}
