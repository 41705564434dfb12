/*
 * Tests what UiDraw.DrawAll asks of a painter, and in which order. Each test builds canvases in a
 * UiFixture, draws them once into a RecordingPainter and compares its list of calls with the
 * expected one. The painter notes each call as a short text with just the details the tests need,
 * so no window or graphics device takes part. Boxes are told apart by the x position they are
 * given.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiDrawTests
{
    sealed class RecordingPainter : IUiPainter
    {
        public List<string> Calls { get; } = [];

        public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => Calls.Add($"rect {rect.X},{rect.Y} a={color.A:0.##}");
        public void DrawShadow(Rect rect, Color color, float cornerRadius, float softness, bool coveredInside) => Calls.Add(coveredInside ? "shadow ring" : "shadow");
        public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint) => Calls.Add($"texture {source.Width}x{source.Height}");
        public void FillTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color) => Calls.Add($"fan {points.Length}");
        public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => Calls.Add($"text {text}");
        /// <summary>
        /// Not recorded, as it draws nothing. Each character counts as half the size wide, so "hi"
        /// at size 40 measures 40 × 40.
        /// </summary>
        public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size / 2f, size);
        public void PushClip(Rect rect) => Calls.Add("clip");
        public void PopClip() => Calls.Add("unclip");
    }

    [Fact]
    public void Canvases_draw_by_sort_order_depth_first_with_group_alpha_and_masks()
    {
        using var f = new UiFixture();
        // Created before the lower canvas, so drawing in order of creation would put box 900 first
        // and fail.
        var over = f.Canvas(sortOrder: 2);
        Box(over.Transform, 900);
        var under = f.Canvas(sortOrder: 1);
        var a = Box(under.Transform, 1);
        var group = a.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = Box(a.Transform, 2);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.AddComponent<RectMask>();
        UiFactory.Label(inner.Transform, "label", "hi");
        Box(under.Transform, 3);
        Box(under.Transform, 4).SetActive(false);
        var faded = Box(under.Transform, 5);
        // An alpha of zero must leave out the draw call altogether: no entry for box 5 is
        // expected, just as for the inactive box 4.
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        var bar = Box(under.Transform, 6).GetComponent<Image>()!;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.25f;
        bar.FillOrigin = FillOrigin.Top;

        var painter = new RecordingPainter();
        UiDraw.DrawAll(painter);
        // Box 2 lies inside box 1, so it is drawn at x = 1 + 2 = 3 with alpha 0.5 × 0.5 = 0.25,
        // and its mask is pushed before its own picture. The second "rect 3,0" is box 3, outside
        // the group. The quarter turn is a fan of 4 points: the centre, the middle of the top
        // edge, a corner and the middle of a side.
        Assert.Equal(["rect 1,0 a=0.5", "clip", "rect 3,0 a=0.25", "text hi", "unclip", "rect 3,0 a=1", "fan 4", "rect 900,0 a=1"], painter.Calls);
    }

    [Fact]
    public void Images_show_their_part_of_a_sprite_and_raw_images_their_uv_rect()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var sprite = Texture.Solid(64, 32, Color.White);
        var image = Box(canvas.Transform, 0).GetComponent<Image>()!;
        image.Sprite = sprite;
        image.SpriteRect = new Rect(0, 0, 32, 32);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        var raw = new SceneObject("raw", canvas.Transform).AddComponent(new RawImage { Texture = sprite, UvRect = new Rect(0, 0, 0.25f, 1f) });
        new SceneObject("empty", canvas.Transform).AddComponent<RawImage>();
        Assert.NotNull(raw);

        var painter = new RecordingPainter();
        UiDraw.DrawAll(painter);
        // The image shows half of its 32 × 32 part, 16 × 32. The raw image shows a quarter of the
        // 64 pixels across, also 16 × 32. The raw image without a texture draws nothing.
        Assert.Equal(["texture 16x32", "texture 16x32"], painter.Calls);
    }

    [Fact]
    public void Only_a_plain_opaque_panel_over_a_short_shadow_hides_the_shadows_middle()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        // Adds a box with a black shadow, then lets the caller change the one thing its case is
        // about.
        Image Shadowed(float x, Action<Image> setup)
        {
            var image = Box(canvas.Transform, x).GetComponent<Image>()!;
            image.ShadowColor = Color.Black;
            setup(image);
            return image;
        }
        // The four cases in drawing order: a plain panel, one that lets the shadow show through,
        // one with a sprite, and one whose shadow is moved 20 units. Only the first may have the
        // middle of its shadow left out.
        Shadowed(0, _ => { });
        Shadowed(1, i => i.Color = i.Color with { A = 0.9f });
        Shadowed(2, i => i.Sprite = Texture.Solid(4, 4, Color.White));
        Shadowed(3, i => i.ShadowOffset = new Vector2(0f, 20f));

        var painter = new RecordingPainter();
        UiDraw.DrawAll(painter);
        Assert.Equal(["shadow ring", "shadow", "shadow", "shadow"], painter.Calls.Where(c => c.StartsWith("shadow")));
    }

    /// <summary>
    /// A 100 × 100 image, x units from its parent's left edge. Nested boxes therefore add up their
    /// x values.
    /// </summary>
    static SceneObject Box(Transform parent, float x)
    {
        var o = new SceneObject("box " + x, parent);
        UiRect.Of(o).Place(UiAnchor.TopLeft, new Vector2(x, 0), new Vector2(100, 100));
        o.AddComponent<Image>();
        return o;
    }
}
