using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The 3D view drawn off screen, then over the window: below the window's size
/// (<see cref="QualitySettings.RenderScale"/>) it is stretched with smoothing, and with the edge filter
/// (<see cref="AntiAliasing.EdgeFilter"/>) it goes through <see cref="EdgeFilterShader"/> on the way.
/// The picture is made again when the window or the scale changes.
/// </summary>
sealed class RaylibScaledView : IDisposable
{
    RenderTexture2D _target;
    bool _made;
    bool _filtered;
    EdgeFilterShader? _filter;

    /// <summary>Starts the view at <paramref name="scale"/> of the window; returns the size to draw at, or false when it is drawn straight to the window.</summary>
    public bool Begin(int width, int height, float scale, bool filter, out int scaledWidth, out int scaledHeight)
    {
        scaledWidth = width;
        scaledHeight = height;
        _filtered = filter;
        if (scale >= 0.999f && !filter) return false;
        if (scale < 0.999f)
        {
            scaledWidth = Math.Max(1, (int)MathF.Round(width * scale));
            scaledHeight = Math.Max(1, (int)MathF.Round(height * scale));
        }
        if (!_made || _target.Texture.Width != scaledWidth || _target.Texture.Height != scaledHeight)
        {
            Free();
            _target = RL.LoadRenderTexture(scaledWidth, scaledHeight);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _made = true;
        }
        RL.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the view and draws it over the window.</summary>
    public void End(int width, int height)
    {
        RL.EndTextureMode();
        var texture = _target.Texture;
        if (_filtered) (_filter ??= new EdgeFilterShader()).Begin(texture.Width, texture.Height);
        // Render textures come out upside down: the source is read with a negative height.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        RL.DrawTexturePro(texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (_filtered) _filter!.End();
    }

    public void Dispose()
    {
        Free();
        _filter?.Dispose();
    }

    void Free()
    {
        if (_made) RL.UnloadRenderTexture(_target);
        _made = false;
    }
}
