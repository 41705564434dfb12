using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The 3D view drawn below the window's size (<see cref="QualitySettings.RenderScale"/>): the screen
/// cameras draw into an off-screen picture of the scaled size, which is then stretched over the window
/// with smoothing. The picture is made again when the window or the scale changes.
/// </summary>
sealed class RaylibScaledView : IDisposable
{
    RenderTexture2D _target;
    bool _made;

    /// <summary>Starts the view at <paramref name="scale"/> of the window; returns the size to draw at, or false at full size.</summary>
    public bool Begin(int width, int height, float scale, out int scaledWidth, out int scaledHeight)
    {
        scaledWidth = width;
        scaledHeight = height;
        if (scale >= 0.999f) return false;
        scaledWidth = Math.Max(1, (int)MathF.Round(width * scale));
        scaledHeight = Math.Max(1, (int)MathF.Round(height * scale));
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

    /// <summary>Ends the view and stretches it over the window.</summary>
    public void End(int width, int height)
    {
        RL.EndTextureMode();
        var texture = _target.Texture;
        // Render textures come out upside down: the source is read with a negative height.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        RL.DrawTexturePro(texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() => Free();

    void Free()
    {
        if (_made) RL.UnloadRenderTexture(_target);
        _made = false;
    }
}
