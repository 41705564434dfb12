/*
 * Checks that ScreenshotFiles.Next gives the lowest free number: with 001 and 003 present, it must
 * fill the gap with 002.
 */
using Engine.Rendering;
using Engine.Tests.Settings;

namespace Engine.Tests.Rendering;

public sealed class ScreenshotFilesTests
{
    [Fact]
    public void Screenshots_go_numbered_into_the_data_folders_screenshots_folder_past_those_already_there()
    {
        using var data = new TempFolder();
        var first = ScreenshotFiles.Next(data.Path);
        Assert.Equal(Path.Combine(data.Path, "screenshots", "screenshot-001.png"), first);
        // The folder must exist before a file can be written; CreateDirectory accepts one that is
        // already there.
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllBytes(first, [1]);
        File.WriteAllBytes(Path.Combine(data.Path, "screenshots", "screenshot-003.png"), [1]);
        Assert.EndsWith("screenshot-002.png", ScreenshotFiles.Next(data.Path));
    }
}
