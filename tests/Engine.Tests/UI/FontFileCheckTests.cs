/*
 * Checks that FontFileCheck.LooksWhole accepts the two shipped faces and turns down cut, altered
 * or foreign data before it would reach the rasteriser.
 */
using Engine.UI.Raylib;

namespace Engine.Tests.UI;

public class FontFileCheckTests
{
    static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"));

    public static TheoryData<string, byte[], bool> Files()
    {
        var random = new byte[4096];
        // Seeded, so the bytes are the same in every run.
        new Random(7).NextBytes(random);
        var manyTables = (byte[])Shipped.Clone();
        // Bytes 4 and 5 of a TrueType header hold the number of tables: 0xFFFF claims 65,535
        // records of 16 bytes, about 1 MB of directory.
        manyTables[4] = manyTables[5] = 0xFF;
        return new()
        {
            { "the shipped face", Shipped, true },
            { "the bold face", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans-Bold.ttf")), true },
            { "its first half", Shipped[..(Shipped.Length / 2)], false },
            { "a directory longer than the file", manyTables, false },
            { "random bytes", random, false },
            { "a text file", "not a font\n"u8.ToArray(), false },
            { "nothing", [], false },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_font_goes_to_the_rasteriser(string file, byte[] data, bool whole) =>
        Assert.True(FontFileCheck.LooksWhole(data) == whole, file);
}
