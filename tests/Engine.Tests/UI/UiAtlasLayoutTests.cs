/*
 * Checks the plan UiAtlasLayout makes for packing sprites and glyphs into one texture. The plan is
 * judged by its rules and not by fixed positions, so the packing may change as long as pictures
 * keep their sizes, order and gaps.
 */
using Engine.Core;
using Engine.UI.Raylib;

namespace Engine.Tests.UI;

public class UiAtlasLayoutTests
{
    [Fact]
    public void Pictures_keep_their_room_apart_inside_the_atlas_and_sprites_sit_on_whole_gutters()
    {
        // The four discs, an odd-sized sprite, and two faces' worth of glyphs of every shape the
        // rasteriser gives (empty ones too, as a space with no outline).
        (int, int)[] sprites = [(128, 128), (128, 128), (128, 128), (128, 128), (50, 70)];
        // Made-up sizes, the same in every run: widths 5 to 87 and heights 3 to 72, with every
        // 97th glyph empty. Glyph 1, for example, is 42 × 56.
        var glyphs = Enumerable.Range(0, 730).Select(i => i % 97 == 0 ? (0, 0) : (5 + i * 37 % 83, 3 + i * 53 % 70)).ToArray();
        var layout = UiAtlasLayout.Plan(sprites, glyphs);

        // Each picture is grown by the gap it must keep, so one overlap test covers both the
        // pictures and their gaps.
        var rooms = layout.Sprites.Select(r => Grow(r, UiAtlasLayout.SpriteGutter))
            .Concat(layout.Glyphs.Select(r => Grow(r, UiAtlasLayout.GlyphMargin))).ToArray();
        var bounds = new Rect(0, 0, UiAtlasLayout.Width, layout.Height);
        for (var i = 0; i < rooms.Length; i++)
        {
            Assert.True(rooms[i].Intersect(bounds) == rooms[i], $"picture {i} at {rooms[i]} reaches out of the {bounds.Width}x{bounds.Height} atlas");
            for (var j = i + 1; j < rooms.Length; j++)
                Assert.True(rooms[i].Intersect(rooms[j]).Width == 0, $"pictures {i} ({rooms[i]}) and {j} ({rooms[j]}) share room");
        }
        // Rectangles must come back in the order of the input and at full size, since callers
        // match them by index.
        Assert.Equal(sprites.Concat(glyphs), layout.Sprites.Concat(layout.Glyphs).Select(r => ((int)r.Width, (int)r.Height)));
        Assert.All(layout.Sprites, r => Assert.True(r.X % UiAtlasLayout.SpriteGutter == 0 && r.Y % UiAtlasLayout.SpriteGutter == 0, $"sprite at {r}"));
        Assert.True(layout.Height % 64 == 0 && layout.Height < 2 * UiAtlasLayout.Width, $"height {layout.Height}");
    }

    /// <summary>
    /// The glyph alone fills the width, and its margins need 2 × GlyphMargin more.
    /// </summary>
    [Fact]
    public void A_picture_wider_than_the_atlas_is_refused() =>
        Assert.Throws<ArgumentException>(() => UiAtlasLayout.Plan([], [(UiAtlasLayout.Width, 10)]));

    static Rect Grow(Rect r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
