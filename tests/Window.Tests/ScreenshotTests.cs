/*
 * Runs the app as a separate process, with its scene, duration, window size and output paths given
 * as arguments, and inspects the files it leaves. One test names the sandbox scene; the other
 * names none and also looks for the menu scene in the report. Both hand the process result and the
 * screenshot to AssertRealPicture.
 */
using App.Tests;
using StbImageSharp;

namespace Window.Tests;

/// <summary>The real app in a real window: a few seconds of the sandbox, then a screenshot that must be a real picture.</summary>
public sealed class ScreenshotTests : IDisposable
{
    const int Width = 800;
    const int Height = 450;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("window-test-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void The_sandbox_in_a_window_leaves_a_screenshot_with_a_real_picture()
    {
        var shot = Path.Combine(_dir.FullName, "sandbox.png");
        var result = AppProcess.Run(TimeSpan.FromMinutes(2),
            "--scene", "Sandbox", "--seconds", "3", "--window-size", $"{Width}x{Height}", "--screenshot", shot,
            "--data-dir", Path.Combine(_dir.FullName, "data"));

        AssertRealPicture(result, shot, Width, Height);
    }

    // From the first command: the splash, then the menu over the van in the garage.
    [WindowFact]
    public void The_app_starts_at_the_splash_and_shows_the_menu_over_the_van()
    {
        var shot = Path.Combine(_dir.FullName, "menu.png");
        // No scene is passed, so the app picks its own start, and four seconds must be enough to
        // reach the menu.
        var result = AppProcess.Run(TimeSpan.FromMinutes(2),
            "--seconds", "4", "--window-size", "800x600", "--screenshot", shot, "--report", Path.Combine(_dir.FullName, "menu.json"),
            "--data-dir", Path.Combine(_dir.FullName, "data"));

        AssertRealPicture(result, shot, 800, 600);
        var report = File.ReadAllText(Path.Combine(_dir.FullName, "menu.json"));
        // The quotes are part of the search, so a longer name containing this one does not match.
        Assert.Contains("\"MenuScene_Qv\"", report);
    }

    /// <summary>
    /// Checks the exit code first, so a crash is reported with its error output and not as a
    /// missing file. Then come the size, the number of colours and the share of the commonest one.
    /// </summary>
    static void AssertRealPicture(AppProcess.Result result, string shot, int width, int height)
    {
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; the app said: {result.Stdout}{result.Stderr}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));

        var counts = new Dictionary<int, int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            // One int per colour serves as the key for counting its pixels.
            var rgb = (image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        Assert.True(counts.Count >= 64, $"only {counts.Count} distinct colours: not a picture");
        // Many colours alone could still be a few details on an empty frame. At 800 × 450, one
        // colour must cover fewer than 324000 of the 360000 pixels.
        var commonest = counts.Values.Max() / (double)(width * height);
        Assert.True(commonest < 0.9, $"one colour covers {commonest:P0} of the picture: blank");
    }
}
