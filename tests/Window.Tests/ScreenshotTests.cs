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

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; the app said: {result.Stdout}{result.Stderr}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var counts = new Dictionary<int, int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            var rgb = (image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        Assert.True(counts.Count >= 64, $"only {counts.Count} distinct colours: not a picture");
        var commonest = counts.Values.Max() / (double)(Width * Height);
        Assert.True(commonest < 0.9, $"one colour covers {commonest:P0} of the picture: blank");
    }
}
