using System.Buffers.Binary;

namespace Engine.Platform.Web;

/// <summary>
/// What a downloaded picture says about itself, read from its bytes before anything decodes them: the
/// format (PNG or JPEG only), the size from the header, and whether the file is whole (a PNG's chunks
/// end with IEND, a JPEG's scan ends with its end marker). A decoder never sees a picture that fails here,
/// so a header claiming 10000 × 10000 pixels costs nothing.
/// </summary>
public readonly record struct PictureHeader(string Format, int Width, int Height)
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header of a whole PNG or JPEG of at most <paramref name="maxSide"/> pixels a side; otherwise null and why.</summary>
    public static (PictureHeader? Header, string? Problem) Check(ReadOnlySpan<byte> data, int maxSide)
    {
        var (header, problem) = data.StartsWith(PngSignature) ? Png(data)
            : data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8 ? Jpeg(data)
            : (null, "not a PNG or JPEG picture");
        if (header is not { } h) return (null, problem);
        if (h.Width <= 0 || h.Height <= 0) return (null, $"the {h.Format} header gives an empty size {h.Width} × {h.Height}");
        if (h.Width > maxSide || h.Height > maxSide) return (null, $"{h.Width} × {h.Height} pixels, more than {maxSide} × {maxSide}");
        return (h, null);
    }

    // Signature, IHDR first (width, height), then every chunk whole up to IEND.
    static (PictureHeader?, string?) Png(ReadOnlySpan<byte> data)
    {
        var at = PngSignature.Length;
        PictureHeader? header = null;
        while (true)
        {
            if (at + 8 > data.Length) return (null, "the PNG is cut short (no IEND chunk)");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = data.Slice(at + 4, 4);
            if (length > int.MaxValue || at + 12L + length > data.Length) return (null, "the PNG is cut short inside a chunk");
            var body = data.Slice(at + 8, (int)length);
            if (header is null)
            {
                if (!type.SequenceEqual("IHDR"u8) || length < 8) return (null, "the PNG does not start with its IHDR header");
                header = new PictureHeader("PNG", ReadSize(body), ReadSize(body[4..]));
            }
            if (type.SequenceEqual("IEND"u8)) return (header, null);
            at += 12 + (int)length;
        }
    }

    // The PNG's sizes are unsigned 32-bit; anything over int's range is too big anyway.
    static int ReadSize(ReadOnlySpan<byte> bytes) => (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes), int.MaxValue);

    // Marker segments up to the scan: the frame header (SOFn) gives the size; the scan must end with EOI.
    static (PictureHeader?, string?) Jpeg(ReadOnlySpan<byte> data)
    {
        var at = 2;
        PictureHeader? header = null;
        while (true)
        {
            if (at + 4 > data.Length) return (null, "the JPEG is cut short before its image data");
            if (data[at] != 0xFF) return (null, "the JPEG's markers are malformed");
            var marker = data[at + 1];
            if (marker == 0xFF) { at++; continue; }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (length < 2 || at + 2 + length > data.Length) return (null, "the JPEG is cut short inside a segment");
            if (IsFrameHeader(marker))
            {
                if (length < 7) return (null, "the JPEG's frame header is too short");
                header = new PictureHeader("JPEG", BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]));
            }
            at += 2 + length;
            if (marker != 0xDA) continue;
            if (header is null) return (null, "the JPEG has no frame header before its image data");
            // Inside the scan a 0xFF byte is always followed by 0x00 or a restart marker, so 0xFF 0xD9 is the real end.
            return data[at..].IndexOf([(byte)0xFF, (byte)0xD9]) >= 0 ? (header, null) : (null, "the JPEG is cut short (no end marker)");
        }
    }

    // SOF0 to SOF15, leaving out DHT (C4), JPG (C8) and DAC (CC).
    static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
