using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What the UI needs to draw itself, in screen pixels (origin top left). The window backend implements
/// it with Raylib; headless runs never draw. Texture coordinates are fractions of the picture as seen,
/// from its top left; the painter flips render targets itself.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle, with rounded corners when <paramref name="cornerRadius"/> is above 0.</summary>
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);

    /// <summary>
    /// A soft shadow of a rounded rectangle, fading out over <paramref name="softness"/> pixels around it.
    /// <paramref name="coveredInside"/>: an opaque panel is drawn over it next, so its solid middle need not be filled.
    /// </summary>
    void DrawShadow(Rect rect, Color color, float cornerRadius, float softness, bool coveredInside = false);

    /// <summary>The whole texture stretched over <paramref name="destination"/>.</summary>
    void DrawTexture(Texture texture, Rect destination, Color tint) =>
        DrawTexture(texture, new Rect(0, 0, texture.Width, texture.Height), destination, tint);

    /// <summary>Part of a texture (<paramref name="source"/> in texture pixels, from the top left) stretched over <paramref name="destination"/>.</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Color tint);

    /// <summary>
    /// A triangle fan: <paramref name="points"/>[0] is the centre, each next pair of points closes a
    /// triangle. With a texture, <paramref name="uvs"/> give each point's texture coordinates.
    /// </summary>
    void FillTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color);

    /// <summary>One line of text with its top left at <paramref name="position"/>, <paramref name="size"/> pixels high.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);

    /// <summary>The size of one line of text in pixels, with the font the painter draws it in.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);

    /// <summary>Clips what follows to <paramref name="rect"/>, within any clip already pushed.</summary>
    void PushClip(Rect rect);

    /// <summary>Undoes the last <see cref="PushClip"/>.</summary>
    void PopClip();
}
