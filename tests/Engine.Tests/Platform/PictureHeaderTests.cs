/*
 * Feeds hand-built PNG and JPEG bytes to the header check and compares the size it reads, or the
 * reason it refuses. The builders write only the structure around the picture: signature, chunks
 * or segments, and end marker. Cutting, reordering or resizing that structure yields the failing
 * cases. The web request tests also use the PNG builder.
 */
using System.Buffers.Binary;
using Engine.Platform.Web;

namespace Engine.Tests.Platform;

public class PictureHeaderTests
{
    // Each case: the bytes, and the size read (null: refused, with a reason naming the fault).
    public static TheoryData<string, byte[], int[]?, string?> Cases => new()
    {
        { "whole PNG", Png(256, 256), [256, 256], null },
        { "PNG at the largest size", Png(2048, 2048), [2048, 2048], null },
        { "PNG cut inside a chunk", Png(256, 256)[..40], null, "cut short" },
        { "PNG with no IEND", Png(256, 256, end: false), null, "cut short" },
        { "PNG whose header says 10000 x 10000", Png(10000, 10000), null, "10000 × 10000" },
        { "PNG one pixel too wide", Png(2049, 1), null, "more than 2048" },
        { "PNG of no width", Png(0, 5), null, "empty size" },
        { "PNG without IHDR first", [.. Png(1, 1)[..8], .. Chunk("IDAT", [1])], null, "IHDR" },
        { "whole JPEG", Jpeg(640, 480), [640, 480], null },
        { "JPEG with no end marker", Jpeg(640, 480)[..^2], null, "cut short" },
        { "JPEG too tall", Jpeg(100, 4096), null, "more than 2048" },
        { "GIF", "GIF89a\u0001\0\u0001\0"u8.ToArray(), null, "not a PNG or JPEG" },
        { "nothing", [], null, "not a PNG or JPEG" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_read_from_its_header_and_refused_when_cut_short_or_too_big(string name, byte[] data, int[]? size, string? problem)
    {
        // Exactly one outcome is expected: a header holding the size, or a null header with a
        // reason.
        var (header, why) = PictureHeader.Check(data, WebRequests.MaxPictureSide);
        if (size is null)
        {
            Assert.Null(header);
            Assert.Contains(problem!, why);
        }
        else
        {
            // The case name and the reason go into the message, so a failing row can be told from
            // the others.
            Assert.True(header is not null, $"{name}: {why}");
            Assert.Equal((size[0], size[1]), (header.Value.Width, header.Value.Height));
        }
    }

    /// <summary>A PNG's chunk structure (the pixel data is not real: only the header check reads it).</summary>
    internal static byte[] Png(uint width, uint height, bool end = true)
    {
        var ihdr = new byte[13];
        // PNG stores its numbers big-endian: width in bytes 0 to 3, height in 4 to 7.
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // The signature takes 8 bytes and IHDR 25 (4 length, 4 type, 13 body, 4 checksum), so the
        // case cut at 40 bytes stops 7 bytes into the IDAT chunk.
        return [.. signature, .. Chunk("IHDR", ihdr), .. Chunk("IDAT", new byte[64]), .. end ? Chunk("IEND", []) : []];
    }

    /// <summary>
    /// The length counts the body only, not the type or checksum. The four closing zeros fill the
    /// checksum's place; whole pictures pass with them, so the check does not verify it.
    /// </summary>
    static byte[] Chunk(string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)body.Length);
        return [.. length, .. System.Text.Encoding.ASCII.GetBytes(type), .. body, 0, 0, 0, 0];
    }

    // Start, an APP0 segment, the frame header (SOF0), the scan header, scan data with a stuffed 0xFF, the end.
    static byte[] Jpeg(ushort width, ushort height)
    {
        // Height comes before width, each high byte first: 640 is written as 2, 128. The length 11
        // counts itself but not the two marker bytes.
        byte[] frame = [0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0];
        byte[] scan = [0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0];
        // The pair 0xFF 0x00 is data, not a marker, so a reader must step over it to find the end
        // marker 0xFF 0xD9. Dropping those last two bytes gives the "cut short" case.
        return [0xFF, 0xD8, 0xFF, 0xE0, 0, 6, (byte)'J', (byte)'F', (byte)'I', (byte)'F', .. frame, .. scan, 0x12, 0xFF, 0x00, 0x34, 0xFF, 0xD9];
    }
}
