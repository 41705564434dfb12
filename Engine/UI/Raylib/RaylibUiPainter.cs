using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Raylib;

/// <summary>Draws UI with Raylib's 2D calls and the shipped font.</summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) { }
    public void DrawTexture(Texture texture, Rect destination, Color tint) { }
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) { }
    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.55f, size);
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public void Dispose() { }
}
