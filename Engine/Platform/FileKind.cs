using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// What kind of file a path names, without opening it: opening a FIFO blocks until a writer comes, and
/// .NET reports a FIFO or a device as a normal file. Linux's statx has one layout on every architecture.
/// </summary>
public static partial class FileKind
{
    const int AtCurrentFolder = -100;
    const uint WantType = 0x1;
    const int ModeOffset = 28;
    const ushort TypeMask = 0xF000;
    const ushort RegularFile = 0x8000;

    /// <summary>True when nothing is at <paramref name="path"/> or it is a regular file (links followed).</summary>
    public static bool IsRegularOrMissing(string path)
    {
        if (Directory.Exists(path)) return false;
        if (!File.Exists(path) || !OperatingSystem.IsLinux()) return true;
        Span<byte> buffer = stackalloc byte[256];
        if (Statx(AtCurrentFolder, path, 0, WantType, ref MemoryMarshal.GetReference(buffer)) != 0) return true;
        return (BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask) == RegularFile;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);
}
