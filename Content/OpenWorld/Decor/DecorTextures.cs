using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld.Decor;

/// <summary>The pictures of the town's decorations, made in code: dot-matrix lettering and rippling water.</summary>
static class DecorTextures
{
    /// <summary>
    /// A line of dot-matrix lettering, <paramref name="scale"/> texels a dot with a dark gap between dots
    /// (an LED board's look), <paramref name="padRows"/> dots of background above and below.
    /// </summary>
    public static Texture Lettering(string text, Color ink, Color background, int scale = 2, int padRows = 1)
    {
        const int advance = PixelFont.Width + 1;
        var width = Math.Max(1, text.Length * advance * scale);
        var height = (PixelFont.Height + padRows * 2) * scale;
        var pixels = new byte[width * height * 4];
        var dim = Color.Lerp(background, ink, 0.12f);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            int dotX = x / scale, dotY = y / scale - padRows;
            var letter = dotX / advance;
            var column = dotX % advance;
            var lit = dotY is >= 0 and < PixelFont.Height && column < PixelFont.Width && PixelFont.Lit(text[letter], column, dotY);
            // The last texel of each dot is the gap between LEDs; unlit LEDs glow faintly.
            var gap = scale > 1 && (x % scale == scale - 1 || y % scale == scale - 1);
            var color = gap ? background : lit ? ink : dotY is >= 0 and < PixelFont.Height && column < PixelFont.Width ? dim : background;
            Put(pixels, (y * width + x) * 4, color);
        }
        return new Texture(width, height, pixels) { Name = "lettering " + text };
    }

    /// <summary>Bands of light and dark blue with a wavy edge that tile seamlessly: water when scrolled.</summary>
    public static Texture Water(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        var deep = Color.FromHex("#1F6FB2");
        var light = Color.FromHex("#5FB4E8");
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var wave = MathF.Sin((y / (float)size * 4f + MathF.Sin(x / (float)size * MathF.Tau * 2f) * 0.15f) * MathF.Tau);
            Put(pixels, (y * size + x) * 4, Color.Lerp(deep, light, wave > 0.55f ? 1f : wave > 0f ? 0.35f : 0f));
        }
        return new Texture(size, size, pixels) { Name = "water" };
    }

    static void Put(byte[] pixels, int at, Color c)
    {
        pixels[at] = c.R8;
        pixels[at + 1] = c.G8;
        pixels[at + 2] = c.B8;
        pixels[at + 3] = 255;
    }
}
