/*
 * Tests the places and sizes that rows, columns, grids and popups give their children, and the
 * order in which UiFocus steps through buttons. The screen is 1920 × 1080, where one layout unit
 * is one pixel, so the expected rectangles are plain sums of sizes, spacing and padding. After a
 * change no frame is run before Rect is read again, so a layout must be up to date whenever it is
 * asked for. Comparisons to 3 decimals are used where scaling or text widths bring in rounding.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiLayoutGroupTests
{
    static SceneObject Box(Transform parent, string name, float w, float h) => UiFactory.Spacer(parent, name, new Vector2(w, h));

    [Fact]
    public void A_column_in_a_corner_of_the_safe_area_fits_its_content_and_closes_up_when_a_child_hides()
    {
        using var f = new UiFixture(1920, 1080);
        var safe = UiFactory.SafeArea(f.Canvas().Transform);
        var column = UiFactory.Column(safe.Transform, "column", UiAnchor.TopRight, spacing: 10f, align: UiAlign.End);
        column.Padding = UiPadding.All(5f);
        var a = Box(column.Transform, "a", 200, 50);
        var b = Box(column.Transform, "b", 100, 40);
        var c = Box(column.Transform, "c", 150, 30);

        var m = UiStyle.SafeMargin;
        // As wide as the widest child plus padding, 200 + 2 × 5 = 210, and 150 high, with its
        // right edge one safe margin from the screen's.
        Assert.Equal(new Rect(1920 - m - 210, m, 210, 5 + 50 + 10 + 40 + 10 + 30 + 5), UiRect.Of(column).Rect);
        // Aligned to the end, b shares its right edge with a and starts below a's 50 and the
        // spacing of 10.
        Assert.Equal(new Rect(1920 - m - 5 - 100, m + 5 + 60, 100, 40), UiRect.Of(b).Rect);

        b.SetActive(false);
        // A hidden child gives up its spacing as well as its height: c moves up to where b was,
        // and the column shrinks from 150 to 100.
        Assert.Equal(new Rect(1920 - m - 5 - 150, m + 5 + 60, 150, 30), UiRect.Of(c).Rect);
        Assert.Equal(5 + 50 + 10 + 30 + 5, UiRect.Of(column).Rect.Height);

        // The same column at 1280 × 720 is two thirds the size, still in the corner.
        (Engine.Platform.Screen.Width, Engine.Platform.Screen.Height) = (1280, 720);
        // 1280 / 1920 and 720 / 1080 are both 2/3, so margins, padding and sizes all shrink by the
        // same factor.
        var k = 2f / 3f;
        var small = UiRect.Of(a).Rect;
        Assert.Equal(1280 - (m + 5) * k, small.XMax, 3);
        Assert.Equal(200 * k, small.Width, 3);
    }

    /// <summary>
    /// The run is 100 + 20 + 180 = 300 wide in a row of 600, which leaves 300 free: none, half or
    /// all of it goes before the first child.
    /// </summary>
    [Theory]
    [InlineData(UiAlign.Start, 0f)]
    [InlineData(UiAlign.Center, 150f)]
    [InlineData(UiAlign.End, 300f)]
    public void A_row_justifies_its_run_and_aligns_across(UiAlign justify, float offset)
    {
        using var f = new UiFixture(1920, 1080);
        var row = UiFactory.Row(f.Canvas().Transform, "row", UiAnchor.TopLeft, spacing: 20f, align: UiAlign.End);
        // A row that fits its width would close round its children and leave no free room to
        // justify in.
        row.FitWidth = false;
        UiRect.Of(row).SizeDelta = new Vector2(600, 100);
        row.Justify = justify;
        var a = Box(row.Transform, "a", 100, 100);
        var b = Box(row.Transform, "b", 180, 40);

        Assert.Equal(new Rect(offset, 0, 100, 100), UiRect.Of(a).Rect);
        // Starts after a's 100 and the spacing of 20. Across the row, End puts the 40 high box at
        // the bottom of 100, so y is 60.
        Assert.Equal(new Rect(offset + 120, 60, 180, 40), UiRect.Of(b).Rect);
    }

    [Fact]
    public void Growing_children_share_the_free_room_and_stretched_ones_take_the_full_height()
    {
        using var f = new UiFixture(1920, 1080);
        var row = UiFactory.Row(f.Canvas().Transform, "row", UiAnchor.TopLeft, spacing: 20f, align: UiAlign.Stretch);
        row.FitWidth = false;
        UiRect.Of(row).SizeDelta = new Vector2(1000, 0);
        var fixedBox = Box(row.Transform, "fixed", 200, 80);
        var one = Box(row.Transform, "one", 0, 40);
        // Added with its default weight, which must be 1 for the split of one to three expected
        // below.
        one.AddComponent<UiGrow>();
        var three = Box(row.Transform, "three", 0, 40);
        three.AddComponent(new UiGrow { Weight = 3f });

        // 1000 − 200 − 2 × 20 = 760 free: a quarter and three quarters; the row is as high as its tallest child.
        Assert.Equal(new Rect(220, 0, 190, 80), UiRect.Of(one).Rect);
        // Starts at 220 + 190 + 20 = 430 and ends at 1000, so the shares use up the row exactly.
        // The height goes from 40 to 80 by stretching.
        Assert.Equal(new Rect(430, 0, 570, 80), UiRect.Of(three).Rect);
        Assert.Equal(80, UiRect.Of(fixedBox).Rect.Height);
    }

    [Fact]
    public void A_text_that_sizes_its_box_pushes_what_follows_when_it_grows()
    {
        using var f = new UiFixture(1920, 1080);
        var row = UiFactory.Row(f.Canvas().Transform, "row", UiAnchor.TopLeft, spacing: 10f);
        var coins = UiFactory.Label(row.Transform, "coins", "0", 40f, new Vector2(100, 60));
        coins.SceneObject.AddComponent<UiFitText>();
        var after = Box(row.Transform, "after", 50, 50);
        Assert.Equal(110, UiRect.Of(after).Rect.X);   // short text: the box keeps its own width

        coins.Value = "1,234,567,890";
        var wide = UiTextMetrics.Measure("1,234,567,890", 40f).X + 16f;
        // The label's box is now the measured text plus 16. What follows starts 10 further on, and
        // its own 50 brings the row to wide + 60.
        Assert.Equal(wide + 10, UiRect.Of(after).Rect.X, 3);
        Assert.Equal(wide + 60, UiRect.Of(row).Rect.Width, 3);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_and_fits_its_content()
    {
        using var f = new UiFixture(1920, 1080);
        var grid = UiFactory.Grid(f.Canvas().Transform, "grid", columns: 3, cell: new Vector2(100, 50), at: UiAnchor.TopLeft);
        grid.Spacing = new Vector2(10, 5);
        // Their own size of 1 × 1 must not matter, since the grid's cell size decides.
        var cells = Enumerable.Range(0, 5).Select(i => Box(grid.Transform, "cell " + i, 1, 1)).ToArray();

        // Three columns make 3 × 100 + 2 × 10 = 320, and five cells need two rows, 2 × 50 + 5 =
        // 105.
        Assert.Equal(new Rect(0, 0, 320, 105), UiRect.Of(grid).Rect);
        Assert.Equal(new Rect(220, 0, 100, 50), UiRect.Of(cells[2]).Rect);
        // Cell 4 is in row 4 / 3 = 1 and column 4 % 3 = 1, so it lies at 1 × 110 across and 1 × 55
        // down.
        Assert.Equal(new Rect(110, 55, 100, 50), UiRect.Of(cells[4]).Rect);
    }

    [Fact]
    public void A_titled_panel_is_as_high_as_its_content_with_buttons_sharing_its_width()
    {
        using var f = new UiFixture(1920, 1080);
        var popup = UiFactory.Popup(f.Canvas().Transform, "popup", "Paused", width: 800f);
        popup.Root.SetActive(true);
        var first = popup.AddText("line", "Take your time.");
        var resume = popup.AddButton("resume", "Resume", UiStyle.Success, null);
        var quit = popup.AddButton("quit", "Quit", UiStyle.Danger, null);

        var panel = UiRect.Of(popup.Panel).Rect;
        Assert.Equal(800, panel.Width);
        // 540 is half the screen's height.
        Assert.Equal(540 - panel.Height / 2, panel.Y, 3);   // centred
        var (r, q) = (UiRect.Of(resume).Rect, UiRect.Of(quit).Rect);
        Assert.Equal(r.Width, q.Width);
        // The last button ends at the panel's inner right edge and the buttons stand on its inner
        // bottom edge, both 1.25 paddings in.
        Assert.Equal(panel.XMax - UiStyle.Padding * 1.25f, q.XMax, 3);
        Assert.Equal(panel.YMax - UiStyle.Padding * 1.25f, r.YMax, 3);
        Assert.True(UiRect.Of(first).Rect.YMax < r.Y);

        // More body grows the panel downwards and upwards from the centre, the buttons staying at its foot.
        var before = panel.Height;
        popup.AddText("more", "Two\nlines");
        // Two lines of text must add more than twice the body size, which would fail if the line
        // break were ignored.
        Assert.True(UiRect.Of(popup.Panel).Rect.Height > before + UiStyle.BodySize * 2);
        Assert.Equal(UiRect.Of(popup.Panel).Rect.YMax - UiStyle.Padding * 1.25f, UiRect.Of(resume).Rect.YMax, 3);
    }

    [Fact]
    public void The_focus_order_moves_through_clickable_buttons_in_order_and_wraps()
    {
        using var f = new UiFixture(1920, 1080);
        var popup = UiFactory.Popup(f.Canvas().Transform, "popup", "Choose", width: 900f);
        popup.Root.SetActive(true);
        var a = popup.AddButton("a", "A", null, null);
        var b = popup.AddButton("b", "B", null, null);
        var c = popup.AddButton("c", "C", null, null);
        // Hidden before the first move, so b must be passed over in both directions.
        b.SceneObject.SetActive(false);
        var focus = new SceneObject("Focus").AddComponent<UiFocus>();
        focus.Add(popup.Root);

        // With nothing focused yet, a step forward lands on the first button. The next goes to c,
        // then round to a, and a step back from a goes round to c.
        Assert.Same(a, focus.Move(1));
        Assert.Same(c, focus.Move(1));
        Assert.Same(a, focus.Move(1));
        Assert.Same(c, focus.Move(-1));
        popup.Root.SetActive(false);
        // With the popup hidden no button can be clicked, so Move must return null and not search
        // without end.
        Assert.Null(focus.Move(1));
    }
}
