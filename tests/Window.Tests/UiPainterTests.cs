/*
 * Draws known shapes, sprites and letters through the UI painter in a real window, takes a
 * screenshot and checks single pixels of it. Most tests paint in a callback given to
 * PainterWindow.Shot and read brightness back with PainterWindow.At, while the HUD test builds a
 * scene in a HiddenWindow and reads colours. DrawShapes and the Expected table are two halves of
 * one check: a coordinate changed in one has to change in the other. The texture change counters
 * are read after a shot, since they tell what that drawing cost.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.UI;
using Engine.UI.Raylib;
using StbImageSharp;

namespace Window.Tests;

/// <summary>What the UI painter puts on screen: shapes and sprites from the shared atlas, text of both faces, and the built-in font when a face cannot be read.</summary>
public sealed class UiPainterTests
{
    /// <summary>
    /// A covered pixel must read at least Lit and an uncovered one at most Dark. A value between
    /// them, such as 100, fails either way, so the points in the table have to stay clear of
    /// blended edges.
    /// </summary>
    const int Lit = 200, Dark = 40;

    // Where each shape must and must not cover, in white on black. Geometry: a 200 × 120 panel with
    // 40-pixel corners at (40, 40); a 60 × 30 one with 5-pixel corners at (270, 40); a square one at
    // (350, 40); a shadow of a 160 × 90 box at (60, 220) fading over 30 pixels; a ring 100 wide at
    // (300, 200), its right half at (420, 200), half of it as a clockwise fill from the top at
    // (500, 200), and the same fill without a sprite at (500, 40).
    static readonly (string What, int X, int Y, bool Covered)[] Expected =
    [
        ("panel centre", 140, 100, true), ("panel left edge", 40, 100, true), ("panel top edge", 140, 40, true),
        ("panel right edge", 239, 100, true), ("panel bottom edge", 140, 159, true), ("panel inside the corner's arc", 55, 55, true),
        ("panel corner pixel", 41, 41, false), ("panel outside the corner's arc", 47, 47, false), ("left of the panel", 37, 100, false),
        ("above the panel", 140, 37, false), ("panel bottom right corner", 238, 158, false),
        ("small panel centre", 300, 55, true), ("small panel left edge", 270, 55, true), ("small panel top edge", 300, 40, true),
        ("small panel corner pixel", 270, 40, false),
        ("square panel corner", 350, 40, true), ("left of the square panel", 349, 40, false),
        ("shadow centre", 140, 265, true), ("shadow's solid rim", 80, 265, true), ("beyond the shadow", 42, 265, false),
        ("ring's hole", 350, 250, false), ("ring right", 392, 250, true), ("ring top", 350, 208, true), ("ring left", 308, 250, true),
        ("ring bottom", 350, 292, true), ("ring's corner", 302, 202, false), ("above the ring", 350, 196, false),
        ("half ring's hole", 421, 250, false), ("half ring's band", 462, 250, true), ("half ring's hole further in", 430, 250, false),
        ("filled ring right", 592, 250, true), ("filled ring's hole", 550, 250, false), ("unfilled ring left", 508, 250, false),
        ("filled rectangle top right", 590, 50, true), ("filled rectangle lower right", 560, 130, true), ("unfilled rectangle left", 510, 90, false),
    ];

    /// <summary>
    /// Each pass opens its own window and disposes it before the next begins, so the second pass
    /// fails if the painter still relies on something that went with the first window.
    /// </summary>
    [WindowFact]
    public void Panels_shadows_and_sprites_cover_what_their_shapes_cover_in_a_first_window_and_a_second()
    {
        foreach (var window in new[] { "first", "second" })
        {
            using var screen = new PainterWindow();
            var image = screen.Shot(DrawShapes);

            // The pattern "is var v" matches any value and only names it. All failing points are
            // gathered before the assertion, so one run reports each wrong pixel with its
            // brightness.
            var wrong = Expected.Where(e => PainterWindow.At(image, e.X, e.Y) is var v && (e.Covered ? v < Lit : v > Dark))
                .Select(e => $"{e.What} ({e.X}, {e.Y}): {PainterWindow.At(image, e.X, e.Y)}").ToList();
            Assert.True(wrong.Count == 0, $"{window} window: " + string.Join("; ", wrong));

            // Across the shadow's left edge: rising from nothing to solid.
            var fade = Enumerable.Range(44, 36).Select(x => PainterWindow.At(image, x, 265)).ToArray();
            // The samples run from x = 44 to 79 on row 265, around the box's left edge at x = 60.
            // None may be darker than the one before it; x = 44 must still be dark, and fade[10],
            // at x = 54, must be partly lit, which a hard edge would fail.
            Assert.True(fade.Zip(fade.Skip(1)).All(p => p.Second >= p.First) && fade[0] <= Dark && fade[10] is > Dark and < Lit,
                $"{window} window: shadow edge {string.Join(" ", fade)}");
        }
    }

    static void DrawShapes(RaylibUiPainter painter)
    {
        // The top left arc is centred on (80, 80) with radius 40. Point (55, 55) lies about 35
        // pixels from it and is covered; (47, 47) lies about 46 away and is not.
        painter.FillRect(new Rect(40, 40, 200, 120), Color.White, 40f);
        painter.FillRect(new Rect(270, 40, 60, 30), Color.White, 5f);
        painter.FillRect(new Rect(350, 40, 40, 40), Color.White);
        painter.DrawShadow(new Rect(60, 220, 160, 90), Color.White, 10f, 30f);
        painter.DrawTexture(UiSprites.Ring, new Rect(0, 0, 128, 128), new Rect(300, 200, 100, 100), Color.White);
        // The source starts at the middle of the 128-pixel sprite, and 64 to 50 keeps the scale of
        // the whole ring above. The hole therefore begins right at x = 420, and a painter that
        // ignored the source rectangle would put the ring's left band there.
        painter.DrawTexture(UiSprites.Ring, new Rect(64, 0, 64, 128), new Rect(420, 200, 50, 100), Color.White);
        // Both fills share these buffers. Build returns how many points it wrote and only that
        // slice is drawn; the second Build overwrites the first, so the first fan has to be
        // painted before it.
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Span<Vector2> uvs = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Build(new Rect(500, 200, 100, 100), 0.5f, FillOrigin.Top, true, points, uvs);
        painter.FillTriangleFan(points[..count], uvs[..count], UiSprites.Ring, Color.White);
        // With no sprite the half is solid from x = 550 to 640's left neighbour column group's end
        // at 600, so (590, 50), a corner the ring would leave empty, must be lit.
        count = RadialFill.Build(new Rect(500, 40, 100, 100), 0.5f, FillOrigin.Top, true, points, uvs);
        painter.FillTriangleFan(points[..count], uvs[..count], null, Color.White);
    }

    [WindowFact]
    public void Each_face_draws_its_own_letter_shapes()
    {
        using var window = new PainterWindow();
        var size = 72f;
        var regular = new Vector2(100, 100);
        var bold = new Vector2(300, 100);
        var image = window.Shot(p =>
        {
            p.DrawText("H", regular, size, Color.White);
            p.DrawText("H", bold, size, Color.White, bold: true);
        });

        var (regularStem, regularBar) = Letter(image, regular, window.Painter.MeasureText("H", size));
        var (boldStem, boldBar) = Letter(image, bold, window.Painter.MeasureText("H", size, bold: true));
        // The bold stem must be at least two pixels wider: with a regular stem of 7, a bold one of
        // 8 fails and 9 passes. Two faces that fell back to the same letter shapes would fail
        // here.
        Assert.True(regularStem is > 2 and < 12 && boldStem > regularStem + 1, $"stems: regular {regularStem} px, bold {boldStem} px");
        Assert.True(regularBar && boldBar, $"crossbar: regular {regularBar}, bold {boldBar}");
        Assert.Equal(0, window.Painter.TextureChanges);
    }

    /// <summary>
    /// An H drawn at <paramref name="at"/>: the width of its stems (rows with two runs of ink) and whether
    /// a row joins them (one run across most of the letter); no ink outside its measured box.
    /// </summary>
    static (int Stem, bool Crossbar) Letter(ImageResult image, Vector2 at, Vector2 measured)
    {
        var (left, top) = ((int)at.X, (int)at.Y);
        var (right, bottom) = ((int)(at.X + measured.X), (int)(at.Y + measured.Y));
        var stem = 0;
        var crossbar = false;
        // The scan reaches 10 pixels past the measured box on each side, so that ink spilling out
        // of it is met and fails the assertion below.
        for (var y = top - 10; y < bottom + 10; y++)
        {
            var runs = new List<(int Start, int Length)>();
            for (var x = left - 10; x < right + 10; x++)
            {
                if (PainterWindow.At(image, x, y) < 128) continue;
                Assert.True(x >= left && x < right && y >= top && y < bottom, $"ink at ({x}, {y}) outside the box of the H at {at}");
                // A pixel right after the last run lengthens it; any other starts a new one. Ink
                // at x = 105, 106, 107 and 130 gives the runs (105, 3) and (130, 1).
                if (runs.Count > 0 && runs[^1].Start + runs[^1].Length == x) runs[^1] = (runs[^1].Start, runs[^1].Length + 1);
                else runs.Add((x, 1));
            }
            // Two runs mean the row crosses both stems. The widest left stem over all rows is
            // kept, so a fainter row does not narrow the result.
            if (runs.Count == 2) stem = Math.Max(stem, runs[0].Length);
            if (runs.Count == 1 && runs[0].Length > measured.X / 2f) crossbar = true;
        }
        return (stem, crossbar);
    }

    [WindowFact]
    public void A_hud_of_panels_shadows_bars_rings_checks_and_both_faces_draws_without_a_change_of_texture()
    {
        // Assigned inside the scene callback, which must have run before the picture is switched
        // on below.
        SceneObject picture = null!;
        using var window = new HiddenWindow("one texture", _ =>
        {
            new SceneObject("camera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.Black });
            var canvas = UiFactory.Canvas("HUD");
            var panel = UiFactory.TitledPanel(canvas.Transform, "Status", "Status", 1400f, UiStyle.Accent);
            panel.Panel.ShadowColor = UiStyle.Shadow;
            panel.AddText("Notice", "Fuel, health and nitro");
            var row = panel.AddButtonRow("Gauges");
            UiFactory.ProgressBar(row.Transform, "Fuel", new Vector2(360, 36), 0.7f, UiStyle.Success);
            UiFactory.RadialProgress(row.Transform, "Nitro", 96f, 0.6f);
            UiFactory.Toggle(row.Transform, "Assist", "Assist", isOn: true);
            UiFactory.Image(row.Transform, "Coin", new Vector2(60f), UiStyle.Accent, UiSprites.Circle);
            picture = UiFactory.RawImage(panel.Body.Transform, "Picture", new Vector2(200f, 100f), Texture.Solid(4, 4, Color.FromHex("#00FF00"))).SceneObject;
            // Hidden for the first shot, because its own texture would break the expected count of
            // zero.
            picture.SetActive(false);
            // Added after the picture, so that something from the atlas is left to draw behind it
            // in order and the count of two includes the change back.
            panel.AddButton("Resume", "Resume", UiStyle.Success, null);
        });
        var backend = (RaylibRenderBackend)window.Host.Render;

        window.Shot("atlas only");
        Assert.Equal(0, backend.UiTextureChanges);

        // A picture of its own between them: away from the atlas and back.
        picture.SetActive(true);
        var image = window.Shot("with a picture");
        Assert.Equal(2, backend.UiTextureChanges);
        // Read after the shot, when the layout has had frames in which to place the newly shown
        // picture.
        var middle = UiRect.Of(picture).Rect.Center;
        var green = HiddenWindow.At(image, (int)middle.X, (int)middle.Y);
        Assert.True(green.G > 200 && green.R < 60, $"the picture's middle: {green}");
    }

    [WindowTheory]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public void A_face_that_cannot_be_read_gives_way_to_the_built_in_font_and_shapes_still_draw(string fonts)
    {
        var folder = Directory.CreateTempSubdirectory("fonts-");
        try
        {
            // The "missing" case leaves the folder empty. The other writes the first third of each
            // real font, so the files exist under the right names but end too early.
            if (fonts == "unreadable")
                foreach (var face in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
                {
                    var whole = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", face));
                    File.WriteAllBytes(Path.Combine(folder.FullName, face), whole[..(whole.Length / 3)]);
                }
            // Declared inside the try, so the window is disposed before the finally block deletes
            // the folder it was given.
            using var window = new PainterWindow(folder.FullName);
            var one = window.Painter.MeasureText("H", 40f);
            var image = window.Shot(p =>
            {
                p.FillRect(new Rect(300, 100, 100, 100), Color.White, 20f);
                p.DrawText("H", new Vector2(100, 100), 40f, Color.White, bold: true);
            });

            // Two letters must measure wider than one, which a fixed or zero width from the
            // fallback would fail.
            Assert.True(one.X > 0f && window.Painter.MeasureText("HH", 40f).X > one.X, $"measured {one}");
            var ink = 0;
            for (var y = 100; y < 140; y++)
                for (var x = 100; x < 100 + (int)one.X; x++)
                    if (PainterWindow.At(image, x, y) > 128) ink++;
            Assert.True(ink > 40, $"{ink} pixels of ink");
            // The corner's arc is centred on (320, 120) with radius 20, and (301, 101) lies about
            // 26 pixels from it, so it stays dark only if the rounding still works.
            Assert.True(PainterWindow.At(image, 350, 150) > Lit && PainterWindow.At(image, 301, 101) < Dark, "the panel");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
