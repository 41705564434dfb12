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
/// for radial fills, the shipped TrueType faces, and scissor clipping. The discs, the other
/// <see cref="UiSprites"/> and the glyphs of both faces share one texture (<see cref="UiAtlas"/>), so
/// the batch breaks only for other pictures (render targets, downloads). Create it after the window
/// opens; from then on text is measured with the real font. Window backend only.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    // Glyphs are rasterised once at this size and scaled down with mipmaps: crisp from HUD labels to titles.
    const int FontAtlasSize = 72;

    readonly UiFont _regular;
    readonly UiFont _bold;
    readonly UiAtlas _atlas;
    readonly Rect _circle;
    readonly Rect _softCircle;
    readonly List<Rect> _clips = [];
    uint _lastTexture;
    bool _disposed;

    /// <summary>Opens the shipped faces from <paramref name="fontFolder"/> (by default the Assets/Fonts folder beside the executable).</summary>
    public RaylibUiPainter(string? fontFolder = null)
    {
        fontFolder ??= Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regular = UiFont.Load(Path.Combine(fontFolder, "DejaVuSans.ttf"), FontAtlasSize);
        _bold = UiFont.Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), FontAtlasSize);
        _atlas = new UiAtlas([UiSprites.Circle, UiSprites.SoftCircle, UiSprites.Ring, UiSprites.Check], [_regular, _bold]);
        _atlas.TryGetRegion(UiSprites.Circle, out _circle);
        _atlas.TryGetRegion(UiSprites.SoftCircle, out _softCircle);
        UiTextMetrics.Use(this);
    }

    /// <summary>
    /// Quads since <see cref="BeginFrame"/> that drew from another texture than the quad before them:
    /// each breaks Raylib's batch into another draw call.
    /// </summary>
    public int TextureChanges { get; private set; }

    /// <summary>Starts counting <see cref="TextureChanges"/> afresh, for a new frame.</summary>
    public void BeginFrame()
    {
        TextureChanges = 0;
        _lastTexture = 0;
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (color.A8 == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r < 0.5f) Quad(_atlas.Texture, Solid(), rect, color);
        else NineSlice(_circle, rect, r, color);
    }

    public void DrawShadow(Rect rect, Color color, float cornerRadius, float softness, bool coveredInside = false)
    {
        if (color.A8 == 0) return;
        var s = MathF.Max(1f, softness);
        var outer = new Rect(rect.X - s / 2f, rect.Y - s / 2f, rect.Width + s, rect.Height + s);
        // The soft disc is solid to half its radius: a corner of r + s fades over about (r + s) / 2.
        var corner = MathF.Min(cornerRadius + s, MathF.Min(outer.Width, outer.Height) / 2f);
        NineSlice(_softCircle, outer, corner, color, middle: !coveredInside);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint)
    {
        if (tint.A8 == 0) return;
        if (_atlas.TryGetRegion(texture, out var region))
        {
            Quad(_atlas.Texture, source with { X = region.X + source.X, Y = region.Y + source.Y }, destination, tint);
            return;
        }
        var gpu = RaylibTextures.Get(texture);
        // A render target's rows run bottom-up: take the mirrored rows and flip them back.
        if (texture.IsRenderTarget) source = new Rect(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        Quad(gpu, source, destination, tint);
    }

    public void FillTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color)
    {
        if (points.Length < 3 || color.A8 == 0) return;
        // Texture coordinates as given, mapped into the picture drawn from: uv × scale + origin.
        Texture2D gpu;
        Vector2 origin, scale;
        if (texture is null) (gpu, origin, scale) = (_atlas.Texture, _circle.Center / _atlas.Size, Vector2.Zero);
        else if (_atlas.TryGetRegion(texture, out var region)) (gpu, origin, scale) = (_atlas.Texture, new Vector2(region.X, region.Y) / _atlas.Size, region.Size / _atlas.Size);
        else if (texture.IsRenderTarget) (gpu, origin, scale) = (RaylibTextures.Get(texture), Vector2.UnitY, new Vector2(1f, -1f));
        else (gpu, origin, scale) = (RaylibTextures.Get(texture), Vector2.Zero, Vector2.One);
        Vector2 Uv(ReadOnlySpan<Vector2> given, int i) => texture is null ? origin : origin + given[i] * scale;

        Bind(gpu.Id);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (var i = 1; i < points.Length - 1; i++)
        {
            var (a, b) = (i, i + 1);
            // Raylib culls triangles that turn clockwise on screen.
            var cross = (points[a].X - points[0].X) * (points[b].Y - points[0].Y) - (points[a].Y - points[0].Y) * (points[b].X - points[0].X);
            if (cross > 0f) (a, b) = (b, a);
            Vertex(points[0], Uv(uvs, 0));
            Vertex(points[a], Uv(uvs, a));
            Vertex(points[b], Uv(uvs, b));
            Vertex(points[b], Uv(uvs, b));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 point, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        if (text.Length == 0 || color.A8 == 0) return;
        var font = (bold ? _bold : _regular).Font;
        Bind(font.Texture.Id);
        DrawTextEx(font, text, position, size, 0f, ToRaylib(color));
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
        _atlas.Dispose();
    }

    static void Scissor(Rect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    // The disc's solid middle.
    Rect Solid() => new(_circle.Center.X - 1f, _circle.Center.Y - 1f, 2f, 2f);

    /// <summary>
    /// A rectangle from a disc picture (<paramref name="disc"/>, its place in the atlas): its quarters as
    /// the corners (<paramref name="corner"/> pixels), its middle row and column stretched along the
    /// edges, its centre filling the middle.
    /// </summary>
    void NineSlice(Rect disc, Rect rect, float corner, Color color, bool middle = true)
    {
        var atlas = _atlas.Texture;
        var (x, y, w, h, q) = (rect.X, rect.Y, rect.Width, rect.Height, corner);
        var (x1, y1, x2, y2) = (x + q, y + q, rect.XMax - q, rect.YMax - q);
        var half = disc.Width / 2f;
        var (left, top, midX, midY) = (disc.X, disc.Y, disc.X + half, disc.Y + half);
        Quad(atlas, new Rect(left, top, half, half), new Rect(x, y, q, q), color);
        Quad(atlas, new Rect(midX, top, half, half), new Rect(x2, y, q, q), color);
        Quad(atlas, new Rect(left, midY, half, half), new Rect(x, y2, q, q), color);
        Quad(atlas, new Rect(midX, midY, half, half), new Rect(x2, y2, q, q), color);
        Quad(atlas, new Rect(midX - 1f, top, 2, half), new Rect(x1, y, w - 2 * q, q), color);
        Quad(atlas, new Rect(midX - 1f, midY, 2, half), new Rect(x1, y2, w - 2 * q, q), color);
        Quad(atlas, new Rect(left, midY - 1f, half, 2), new Rect(x, y1, q, h - 2 * q), color);
        Quad(atlas, new Rect(midX, midY - 1f, half, 2), new Rect(x2, y1, q, h - 2 * q), color);
        if (middle) Quad(atlas, new Rect(midX - 1f, midY - 1f, 2, 2), new Rect(x1, y1, w - 2 * q, h - 2 * q), color);
    }

    void Quad(Texture2D texture, Rect source, Rect destination, Color color)
    {
        if (destination.Width <= 0f || destination.Height <= 0f) return;
        Bind(texture.Id);
        DrawTexturePro(texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero, 0f, ToRaylib(color));
    }

    // Raylib keeps drawing from the texture it has for a texture of id 0 (a render target not made yet).
    void Bind(uint id)
    {
        if (id == 0) return;
        if (_lastTexture != 0 && id != _lastTexture) TextureChanges++;
        _lastTexture = id;
    }

    static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
