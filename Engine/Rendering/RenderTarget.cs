using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// A picture a camera draws into (a minimap, a garage preview). The UI shows it through
/// <see cref="Texture"/>, a GPU-only texture that the window backend binds to the target's colour
/// buffer (GL stores it bottom row first: draw it flipped). Dispose to free the GPU memory.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    public const int MaxSize = 4096;

    public RenderTarget(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            Log.Warning($"Render target size {width}×{height} is out of range; using {Clamp(width)}×{Clamp(height)}.");
            width = Clamp(width);
            height = Clamp(height);
        }
        Width = width;
        Height = height;
        Texture = new Texture(width, height) { Name = "render target" };
    }

    public int Width { get; }
    public int Height { get; }
    public Texture Texture { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>The backend's GPU render texture, if made.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>The backend frees the GPU copy at its next frame.</summary>
    public void Dispose() => IsDisposed = true;

    static int Clamp(int size) => Math.Clamp(size, 1, MaxSize);
}
