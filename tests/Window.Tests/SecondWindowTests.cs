/*
 * Opens two windows one after the other in the same process and draws the same texture object in
 * each. Each pass builds a host, runs three frames, saves a screenshot and closes the window; the
 * middle pixel must then be green. The second pass is the real test, as the texture has by then
 * been used in a window that is gone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.Scenes;
using Engine.UI;
using StbImageSharp;

namespace Window.Tests;

/// <summary>Textures outlive windows (the UI's shared sprites): a second window in one process draws them as the first did.</summary>
public sealed class SecondWindowTests : IDisposable
{
    /// <summary>
    /// Static and shared by both passes; a new texture for each window would leave nothing to
    /// prove.
    /// </summary>
    static readonly Texture Green = Texture.Solid(4, 4, Color.FromHex("#00FF00"));

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("second-window-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void A_texture_drawn_in_a_closed_window_draws_again_in_the_next()
    {
        foreach (var window in new[] { "first", "second" })
        {
            var path = Path.Combine(_dir.FullName, window + ".png");
            // This using block closes the window before the next one opens.
            using (var host = Hosts.Build(new HostSpec
            {
                Render = new RaylibRenderBackend(new WindowOptions(320, 240, window, Quality: 0, Hidden: true, VSync: false)),
                Quality = 0,
                Scenes = [new SceneDefinition("Picture", _ => BuildPicture())],
            }))
            {
                host.RunFrames(3);
                host.Render.SaveScreenshot(path);
            }
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            // Pixel (160, 120), the centre of the 320 × 240 picture, at byte 115680. The backdrop
            // is black, so an undrawn texture fails the green check.
            var at = (120 * image.Width + 160) * 3;
            Assert.True(image.Data[at] < 40 && image.Data[at + 1] > 200, $"{window} window: rgb {image.Data[at]}, {image.Data[at + 1]}, {image.Data[at + 2]}");
        }
    }

    static void BuildPicture()
    {
        new SceneObject("camera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.Black });
        var canvas = UiFactory.Canvas("ui");
        UiFactory.RawImage(canvas.Transform, "green", new Vector2(200f, 200f), Green);
    }
}
