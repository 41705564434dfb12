using Engine.Diagnostics;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows from the top). The window backend uploads it to
/// the GPU on first use and again after <see cref="MarkChanged"/>; headless it stays in memory.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel data does not match the size.");
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>A texture that lives only on the GPU: the colour buffer of a render target (drawn upside down by GL).</summary>
    internal Texture(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = [];
        IsRenderTarget = true;
    }

    public bool IsRenderTarget { get; }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public string Name { get; set; } = "texture";

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's GPU copy, if any.</summary>
    internal object? BackendHandle { get; set; }
    internal int BackendVersion { get; set; } = -1;

    /// <summary>The window frame in which the backend last drew this texture (a render target whose picture is not shown need not be drawn).</summary>
    internal int ShownFrame { get; set; } = -1;

    public void MarkChanged() => Version++;

    public static Texture Solid(int width, int height, Core.Color color)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R8;
            px[i + 1] = color.G8;
            px[i + 2] = color.B8;
            px[i + 3] = color.A8;
        }
        return new Texture(width, height, px);
    }

    /// <summary>Decodes a PNG, JPEG, BMP, TGA or GIF; null (with a log line) for anything malformed.</summary>
    public static Texture? Decode(byte[] data, string name = "picture")
    {
        var (texture, problem) = TryDecode(data, name);
        if (problem is not null) Log.Warning($"Picture '{name}' could not be decoded ({data.Length} bytes): {problem}");
        return texture;
    }

    /// <summary>Decodes like <see cref="Decode"/> but logs nothing (safe off the main thread); on failure, null and why.</summary>
    public static (Texture? Texture, string? Problem) TryDecode(byte[] data, string name = "picture")
    {
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException("empty image");
            return (new Texture(image.Width, image.Height, image.Data) { Name = name }, null);
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }
}
