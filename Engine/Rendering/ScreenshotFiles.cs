using System.Globalization;

namespace Engine.Rendering;

/// <summary>Where the screenshot key's pictures go: "screenshots" in the data folder, numbered from 001 past the ones already there.</summary>
public static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

    /// <summary>The next free file under <paramref name="dataFolder"/>'s screenshots folder.</summary>
    public static string Next(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, "screenshot-" + n.ToString("000", CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path)) return path;
        }
    }
}
