using System.Numerics;
using Engine.Rendering.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture = Engine.Rendering.Texture;

namespace Engine.UI.Raylib;

/// <summary>
/// Draws UI with Raylib's 2D calls: rounded rectangles and soft shadows as nine slices of generated
/// smooth-edged discs (clean edges without multisampling), textures (render targets flipped), fans
/// for radial fills, the shipped TrueType faces, and scissor clipping. Create it after the window
/// opens; from then on text is measured with the real font. Window backend only.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    // Glyphs are rasterised once at this size and scaled down with mipmaps: crisp from HUD labels to titles.
    const int FontAtlasSize = 72;
    const float Quadrant = 64f;

    readonly UiFont _regular;
    readonly UiFont _bold;
    readonly List<Rect> _clips = [];
    bool _disposed;

    public RaylibUiPainter()
    {
        _regular = UiFont.Load("DejaVuSans.ttf", FontAtlasSize);
        _bold = UiFont.Load("DejaVuSans-Bold.ttf", FontAtlasSize);
        UiTextMetrics.Use(this);
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (color.A8 == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r < 0.5f) Quad(RaylibTextures.Get(UiSprites.Circle), new Rect(Quadrant - 1f, Quadrant - 1f, 2f, 2f), rect, color);
        else NineSlice(UiSprites.Circle, rect, r, color);
    }

    public void DrawShadow(Rect rect, Color color, float cornerRadius, float softness, bool coveredInside = false)
    {
        if (color.A8 == 0) return;
        var s = MathF.Max(1f, softness);
        var outer = new Rect(rect.X - s / 2f, rect.Y - s / 2f, rect.Width + s, rect.Height + s);
        // The soft disc is solid to half its radius: a corner of r + s fades over about (r + s) / 2.
        var corner = MathF.Min(cornerRadius + s, MathF.Min(outer.Width, outer.Height) / 2f);
        NineSlice(UiSprites.SoftCircle, outer, corner, color, middle: !coveredInside);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint)
    {
        if (tint.A8 == 0) return;
        var gpu = RaylibTextures.Get(texture);
        // A render target's rows run bottom-up: take the mirrored rows and flip them back.
        if (texture.IsRenderTarget) source = new Rect(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        Quad(gpu, source, destination, tint);
    }

    public void FillTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color)
    {
        if (points.Length < 3 || color.A8 == 0) return;
        var gpu = RaylibTextures.Get(texture ?? UiSprites.Circle);
        var solid = new Vector2(0.5f, 0.5f);
        var flip = texture is { IsRenderTarget: true };
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (var i = 1; i < points.Length - 1; i++)
        {
            var (a, b) = (i, i + 1);
            // Raylib culls triangles that turn clockwise on screen.
            var cross = (points[a].X - points[0].X) * (points[b].Y - points[0].Y) - (points[a].Y - points[0].Y) * (points[b].X - points[0].X);
            if (cross > 0f) (a, b) = (b, a);
            Vertex(points[0], texture is null ? solid : uvs[0], flip);
            Vertex(points[a], texture is null ? solid : uvs[a], flip);
            Vertex(points[b], texture is null ? solid : uvs[b], flip);
            Vertex(points[b], texture is null ? solid : uvs[b], flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 point, Vector2 uv, bool flip)
    {
        Rlgl.TexCoord2f(uv.X, flip ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        if (text.Length == 0 || color.A8 == 0) return;
        DrawTextEx((bold ? _bold : _regular).Font, text, position, size, 0f, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        text.Length == 0 ? new Vector2(0f, size) : MeasureTextEx((bold ? _bold : _regular).Font, text, size, 0f);

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0) rect = rect.Intersect(_clips[^1]);
        _clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0) EndScissorMode();
        else Scissor(_clips[^1]);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UiTextMetrics.Use(null);
        _regular.Dispose();
        _bold.Dispose();
    }

    static void Scissor(Rect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    /// <summary>
    /// A rectangle from a 128-pixel disc picture: its quarters as the corners (<paramref name="corner"/>
    /// pixels), its middle row and column stretched along the edges, its centre filling the middle.
    /// </summary>
    static void NineSlice(Texture disc, Rect rect, float corner, Color color, bool middle = true)
    {
        var gpu = RaylibTextures.Get(disc);
        var (x, y, w, h, q) = (rect.X, rect.Y, rect.Width, rect.Height, corner);
        var (x1, y1, x2, y2) = (x + q, y + q, rect.XMax - q, rect.YMax - q);
        const float m = Quadrant - 1f;
        Quad(gpu, new Rect(0, 0, Quadrant, Quadrant), new Rect(x, y, q, q), color);
        Quad(gpu, new Rect(Quadrant, 0, Quadrant, Quadrant), new Rect(x2, y, q, q), color);
        Quad(gpu, new Rect(0, Quadrant, Quadrant, Quadrant), new Rect(x, y2, q, q), color);
        Quad(gpu, new Rect(Quadrant, Quadrant, Quadrant, Quadrant), new Rect(x2, y2, q, q), color);
        Quad(gpu, new Rect(m, 0, 2, Quadrant), new Rect(x1, y, w - 2 * q, q), color);
        Quad(gpu, new Rect(m, Quadrant, 2, Quadrant), new Rect(x1, y2, w - 2 * q, q), color);
        Quad(gpu, new Rect(0, m, Quadrant, 2), new Rect(x, y1, q, h - 2 * q), color);
        Quad(gpu, new Rect(Quadrant, m, Quadrant, 2), new Rect(x2, y1, q, h - 2 * q), color);
        if (middle) Quad(gpu, new Rect(m, m, 2, 2), new Rect(x1, y1, w - 2 * q, h - 2 * q), color);
    }

    static void Quad(Texture2D texture, Rect source, Rect destination, Color color)
    {
        if (destination.Width <= 0f || destination.Height <= 0f) return;
        DrawTexturePro(texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero, 0f, ToRaylib(color));
    }

    static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
