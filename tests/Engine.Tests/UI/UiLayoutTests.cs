/*
 * Checks UI layout: where rects land in a scaled canvas, how the canvas picks its scale, how text
 * breaks into lines, and the outline of a radial fill. The first three tests build objects under a
 * UiFixture canvas and read the results straight back without running a frame, so the values must
 * be current on read. RadialFill.Build needs no fixture, as it writes into the buffers it is
 * handed. Expected rects are worked out by hand in reference units times the scale, with y growing
 * downwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiLayoutTests
{
    // Reference 1920 × 1080; at 1280 × 720 everything scales by 2/3.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void Anchors_and_pivots_place_rects_in_the_scaled_canvas(int width, int height, float k)
    {
        using var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        Assert.Equal(k, canvas.ScaleFactor, 4);

        var topRight = new SceneObject("top right", canvas.Transform);
        // The corner serves as anchor and pivot: the right edge ends 40 units inside the canvas,
        // so x is width - (40 + 200) * k, or 1680 at full size.
        UiRect.Of(topRight).Place(UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(200, 100));
        AssertRect(new Rect(width - 240 * k, 40 * k, 200 * k, 100 * k), UiRect.Of(topRight).Rect);

        var centred = new SceneObject("centred", canvas.Transform);
        UiRect.Of(centred).Place(UiAnchor.Center, new Vector2(100, -50), new Vector2(400, 300));
        AssertRect(new Rect(width / 2f + (100 - 200) * k, height / 2f + (-50 - 150) * k, 400 * k, 300 * k), UiRect.Of(centred).Rect);

        // Stretched with margins inside the centred panel; a pivot at the bottom right of a child.
        var inset = new SceneObject("inset", centred.Transform);
        // Margins run left, top, right, bottom: 400 - 10 - 30 leaves 360 wide, 300 - 20 - 40
        // leaves 240 high.
        UiRect.Of(inset).Fill(10, 20, 30, 40);
        var panel = UiRect.Of(centred).Rect;
        AssertRect(new Rect(panel.X + 10 * k, panel.Y + 20 * k, 360 * k, 240 * k), UiRect.Of(inset).Rect);

        var corner = new SceneObject("corner", inset.Transform);
        var r = UiRect.Of(corner);
        // The anchor point is the middle of the parent's top edge and the pivot the child's bottom
        // right, so the child lies above its parent.
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0f);
        r.Pivot = new Vector2(1f, 1f);
        r.SizeDelta = new Vector2(50, 20);
        var parent = UiRect.Of(inset).Rect;
        AssertRect(new Rect(parent.Center.X - 50 * k, parent.Y - 20 * k, 50 * k, 20 * k), r.Rect);

        // Without a UiRect an object fills its parent; a local scale grows a rect about its pivot.
        var plain = new SceneObject("plain", inset.Transform);
        Assert.Equal(parent, UiLayout.Of(plain).Rect);
        // Changed last, as the rects above depend on this panel. At full size the pivot stays at
        // (1060, 490), so the doubled rect starts at (660, 190).
        centred.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(width / 2f + (100 - 400) * k, height / 2f + (-50 - 300) * k, 800 * k, 600 * k), UiRect.Of(centred).Rect);
    }

    [Fact]
    public void Match_width_or_height_picks_the_scale_on_another_aspect()
    {
        using var f = new UiFixture(1080, 1080);
        var canvas = f.Canvas();
        // Width alone gives 1080 / 1920 = 0.5625, height alone 1; halfway is sqrt(0.5625 * 1) =
        // 0.75, where a plain average would give 0.78.
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(0.5625f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(0.75f, canvas.ScaleFactor, 4); // the geometric mean
    }

    [Fact]
    public void Text_wraps_between_words_and_lays_out_again_only_when_changed()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var text = UiFactory.Label(canvas.Transform, "t", "one two three four", 20f, new Vector2(100, 100));
        text.Wrap = true;
        // About 9.2 units a character headless: ten characters fit in 100.
        Assert.Equal(["one two", "three four"], text.Lines);
        // Getting this same list back shows that nothing was laid out again, which needs a
        // comparison by content.
        var lines = text.Lines;
        text.Value = string.Concat("one two ", "three four"); // equal, another instance
        Assert.Same(lines, text.Lines);
        Assert.Equal("one two three four", text.Value);

        // A word longer than the line is cut every ten characters: 26 letters make 10 + 10 + 6.
        // The newline breaks with wrapping on or off.
        text.Value = "abcdefghijklmnopqrstuvwxyz\nend";
        Assert.Equal(["abcdefghij", "klmnopqrst", "uvwxyz", "end"], text.Lines);
        text.Wrap = false;
        Assert.Equal(["abcdefghijklmnopqrstuvwxyz", "end"], text.Lines);
    }

    [Theory]
    [InlineData(0.25f, FillOrigin.Top, true, new[] { 50f, 50f, 50f, 0f, 100f, 0f, 100f, 50f })]
    [InlineData(0.25f, FillOrigin.Top, false, new[] { 50f, 50f, 50f, 0f, 0f, 0f, 0f, 50f })]
    [InlineData(0.5f, FillOrigin.Left, true, new[] { 50f, 50f, 0f, 50f, 0f, 0f, 100f, 0f, 100f, 50f })]
    [InlineData(0.125f, FillOrigin.Bottom, true, new[] { 50f, 50f, 50f, 100f, 0f, 100f })]
    public void A_radial_fill_bends_at_the_corners_it_passes(float amount, FillOrigin origin, bool clockwise, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Span<Vector2> uvs = stackalloc Vector2[RadialFill.MaxPoints];
        // The points form a fan: the centre, the start on the edge, each corner passed, then the
        // end. An eighth ends exactly on a corner, which is listed once, hence three points.
        var count = RadialFill.Build(new Rect(0, 0, 100, 100), amount, origin, clockwise, points, uvs);
        Assert.Equal(expected.Length / 2, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 3);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 3);
            Assert.True(Vector2.Distance(points[i] / 100f, uvs[i]) < 1e-5f);
        }
        Assert.Equal(0, RadialFill.Build(new Rect(0, 0, 100, 100), 0f, origin, clockwise, points, uvs));
        Assert.Equal(RadialFill.MaxPoints, RadialFill.Build(new Rect(0, 0, 100, 100), 1f, origin, clockwise, points, uvs));
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
