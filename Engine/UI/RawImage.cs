using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A texture as it is (a downloaded picture, a render target such as the minimap), tinted by the
/// colour; <see cref="UvRect"/> picks the part shown, in fractions from the top left. Nothing is drawn
/// while there is no texture.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    public Rect UvRect = new(0, 0, 1, 1);

    protected internal override void Draw(IUiPainter painter, in UiLayout layout, float alpha)
    {
        if (Texture is null || layout.Rect.Width <= 0f || layout.Rect.Height <= 0f) return;
        var color = FinalColor(alpha);
        if (color.A <= 0f) return;
        var source = new Rect(UvRect.X * Texture.Width, UvRect.Y * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        painter.DrawTexture(Texture, source, layout.Rect, color);
    }
}
