/*
 * Presses F12 through scripted input and checks what follows: a numbered file in the data folder,
 * a log line naming it, and a notice at the window's foot. The scene is only a camera with a white
 * background, so the notice shows up as a drop in the brightness that Foot measures before and
 * after the press. The test's own pictures go beside the data folder, not into its screenshots
 * folder, so they cannot be mistaken for the key's.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.Scenes;
using StbImageSharp;

namespace Window.Tests;

public sealed class ScreenshotKeyTests : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("f12-");

    public void Dispose() => _dir.Delete(recursive: true);

    // F12 as the input layer gives it (a key, a replay, a script): the picture in the data folder and a line at the window's foot.
    [WindowFact]
    public void F12_writes_a_numbered_screenshot_into_the_data_folder_and_says_where_at_the_foot_of_the_window()
    {
        var input = new ScriptedInput();
        var lines = new List<string>();
        var data = Path.Combine(_dir.FullName, "data");
        // The log listener collects lines as the host runs, for the check on the message below.
        using var host = Hosts.Build(new HostSpec
        {
            Render = new RaylibRenderBackend(new WindowOptions(HiddenWindow.Width, HiddenWindow.Height, "F12", Quality: 0, Hidden: true, VSync: false)),
            Input = input,
            DataFolder = data,
            LogListener = (_, line) => lines.Add(line),
            Scenes = [new SceneDefinition("F12", _ => new SceneObject("camera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.White }))],
        });
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        var before = Foot(Shot(host, "before"));

        // Held for exactly one step and then stepped once released, so the run covers both the
        // press and the release.
        input.Hold(Key.F12);
        host.Step(1f / 60f);
        input.Release(Key.F12);
        host.Step(1f / 60f);

        var saved = Path.Combine(data, "screenshots", "screenshot-001.png");
        Assert.True(File.Exists(saved), "F12 wrote " + saved);
        var picture = ImageResult.FromMemory(File.ReadAllBytes(saved), ColorComponents.RedGreenBlue);
        Assert.Equal((HiddenWindow.Width, HiddenWindow.Height), (picture.Width, picture.Height));
        // Compares whole entries: the logged line must be exactly this text, full path included.
        Assert.Contains("Screenshot saved to " + saved, lines);
        Assert.False(File.Exists(Path.Combine(data, "screenshots", "screenshot-002.png")), "one press, one picture");
        // The notice darkens the window's foot under its line of text.
        Assert.True(Foot(Shot(host, "after")) < before - 60, "the notice shows at the foot of the window");
    }

    /// <summary>
    /// Steps only one frame, so the picture after the press is taken while the notice is still up.
    /// </summary>
    ImageResult Shot(EngineHost host, string name)
    {
        host.Step(1f / 60f);
        var path = Path.Combine(_dir.FullName, name + ".png");
        host.Render.SaveScreenshot(path);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    // The mean brightness of the bottom rows.
    static double Foot(ImageResult image)
    {
        // Averages the last six rows, 354 to 359 at this size, or 3840 pixels. A pure white foot
        // gives 255, and the notice would then have to bring it below 195.
        var (sum, n) = (0.0, 0);
        for (var y = image.Height - 6; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var i = (y * image.Width + x) * 3;
            sum += (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3.0;
            n++;
        }
        return sum / n;
    }
}
