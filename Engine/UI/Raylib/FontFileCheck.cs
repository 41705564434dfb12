using System.Buffers.Binary;

namespace Engine.UI.Raylib;

/// <summary>
/// A look at a TrueType or OpenType file before Raylib's rasteriser reads it: the rasteriser follows
/// the file's offsets unchecked, so a truncated or foreign file would crash the process instead of failing.
/// </summary>
static class FontFileCheck
{
    const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* "true" */, OpenType = 0x4F54544F /* "OTTO" */;

    /// <summary>Whether the data starts as a font does and its table directory and every table lie inside it.</summary>
    public static bool LooksWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) is not (TrueType or AppleTrueType or OpenType)) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return false;
        }
        return true;
    }
}
