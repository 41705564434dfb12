namespace Engine.Rendering;

/// <summary>The pictures soft particles and glows are drawn with, made in code: white, shaped by alpha.</summary>
static class GlowTextures
{
    /// <summary>A round dot, opaque in the middle and fading smoothly to nothing at its rim.</summary>
    public static Texture SoftDot { get; } = Make(32, 32, (u, v) =>
    {
        var d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        var t = Math.Clamp(1f - d, 0f, 1f);
        return t * t * (3f - 2f * t);
    });

    /// <summary>A fan widening from the near edge (v = 0) to the far one, brightest near and fading with distance.</summary>
    public static Texture Beam { get; } = Make(32, 64, (u, v) =>
    {
        var halfWidth = 0.18f + 0.32f * v;
        var across = Math.Clamp(1f - MathF.Abs(u - 0.5f) / halfWidth, 0f, 1f);
        var along = MathF.Pow(1f - v, 0.8f) * Math.Clamp(v * 8f, 0f, 1f);
        return across * across * (3f - 2f * across) * along;
    });

    static Texture Make(int width, int height, Func<float, float, float> alpha)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(alpha((x + 0.5f) / width, (y + 0.5f) / height), 0f, 1f) * 255f + 0.5f);
            }
        return new Texture(width, height, pixels);
    }
}
