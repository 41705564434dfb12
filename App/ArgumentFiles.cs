using Engine.Platform;

namespace App;

/// <summary>Opens the files named on the command line, turning every way that can fail into one line of text.</summary>
static class ArgumentFiles
{
    public static (Stream? Stream, string? Error) OpenRead(string path, string what) =>
        Open(path, what, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16));

    public static (Stream? Stream, string? Error) Create(string path, string what) =>
        Open(path, what, () => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));

    /// <summary>Why a file can't be written at <paramref name="path"/> later in the run, or null when its folder is there.</summary>
    public static string? CheckWritable(string path, string what)
    {
        if (Directory.Exists(path)) return $"can't write {what} '{path}': it is a folder";
        if (!FileKind.IsRegularOrMissing(path)) return $"can't write {what} '{path}': it is not a regular file";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder is null || Directory.Exists(folder) ? null : $"can't write {what} '{path}': the folder '{folder}' does not exist";
    }

    static (Stream?, string?) Open(string path, string what, Func<Stream> open)
    {
        try
        {
            return (open(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"can't open {what} '{path}': {e.Message}");
        }
    }
}
