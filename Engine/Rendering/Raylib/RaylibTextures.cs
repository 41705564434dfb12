using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering.Raylib;

/// <summary>
/// GPU copies of textures, uploaded on first use and after a change, and all freed with the window:
/// textures outlive windows (the UI's shared sprites), and a handle from a closed window would name
/// another texture in the next. Window backend only.
/// </summary>
static class RaylibTextures
{
    static readonly List<Texture> Uploaded = [];

    /// <summary>The window's frame count, for <see cref="Texture.ShownFrame"/>.</summary>
    public static int Frame { get; set; }

    /// <summary>The GPU copy, to draw now; for a render target, its colour buffer (an empty texture, drawing nothing, until a camera made it).</summary>
    public static Texture2D Get(Texture texture)
    {
        texture.ShownFrame = Frame;
        if (texture.IsRenderTarget) return texture.BackendHandle is Texture2D target ? target : default;
        if (texture.BackendHandle is Texture2D gpu && texture.BackendVersion == texture.Version) return gpu;
        if (texture.BackendHandle is Texture2D old) Raylib_cs.Raylib.UnloadTexture(old);
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var image = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        finally
        {
            handle.Free();
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        if (texture.BackendHandle is null) Uploaded.Add(texture);
        texture.BackendHandle = gpu;
        texture.BackendVersion = texture.Version;
        return gpu;
    }

    /// <summary>Frees every copy, before the window closes.</summary>
    public static void FreeAll()
    {
        foreach (var texture in Uploaded)
        {
            if (texture.BackendHandle is Texture2D gpu) Raylib_cs.Raylib.UnloadTexture(gpu);
            texture.BackendHandle = null;
            texture.BackendVersion = -1;
        }
        Uploaded.Clear();
    }
}
