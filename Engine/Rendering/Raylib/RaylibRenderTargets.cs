using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// GPU render textures behind <see cref="RenderTarget"/>s: made on first use, their colour buffer bound
/// to the target's engine texture so the UI can draw it, freed when the target is disposed.
/// </summary>
sealed class RaylibRenderTargets : IDisposable
{
    readonly List<RenderTarget> _live = [];

    public RenderTexture2D Get(RenderTarget target)
    {
        if (target.BackendHandle is RenderTexture2D existing) return existing;
        var gpu = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        target.BackendHandle = gpu;
        target.Texture.BackendHandle = gpu.Texture;
        target.Texture.BackendVersion = target.Texture.Version;
        _live.Add(target);
        return gpu;
    }

    /// <summary>Once a frame: frees the targets disposed since.</summary>
    public void FreeDisposed()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (!_live[i].IsDisposed) continue;
            Free(_live[i]);
            _live.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var target in _live) Free(target);
        _live.Clear();
    }

    static void Free(RenderTarget target)
    {
        if (target.BackendHandle is RenderTexture2D gpu) RL.UnloadRenderTexture(gpu);
        target.BackendHandle = null;
        target.Texture.BackendHandle = null;
    }
}
