using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What the UI needs to draw itself; the window backend implements it, headless runs never call it.</summary>
public interface IUiPainter
{
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);
    void DrawTexture(Texture texture, Rect destination, Color tint);
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);
    Vector2 MeasureText(string text, float size, bool bold = false);
    void PushClip(Rect rect);
    void PopClip();
}
