using Engine.Rendering;

namespace Content.OpenWorld.Views;

/// <summary>
/// The picture of the orbit camera's fade (<c>CameraMove.fadeTexture</c>): white, denser toward the
/// edges, so the cut to the orbit view reads as a camera flash that clears from the middle out.
/// </summary>
public static class ViewFlash
{
    const int Size = 64;

    public static Texture Texture { get; } = Make();

    static Texture Make()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f);
                var edge = Math.Clamp(MathF.Sqrt(u * u + v * v) * 2f / 1.2f, 0f, 1f);
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * (0.55f + 0.45f * edge * edge));
            }
        return new Texture(Size, Size, pixels);
    }
}
