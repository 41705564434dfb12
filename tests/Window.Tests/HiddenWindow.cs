/*
 * Gives a test one scene in a hidden window and reads its frames back as pixels. The constructor
 * builds the host, Shot steps it and loads the saved picture, and At picks single pixels out of
 * that picture. The caller must dispose it, which ends the host before the folder of pictures is
 * deleted.
 */
using Engine.Hosting;
using Engine.Rendering.Raylib;
using Engine.Scenes;
using StbImageSharp;

namespace Window.Tests;

/// <summary>A hidden 640 × 360 window running one scene, whose frames are read back as pictures.</summary>
sealed class HiddenWindow : IDisposable
{
    public const int Width = 640, Height = 360;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("window-");

    public HiddenWindow(string title, Action<Scene> build, int? quality = null)
    {
        // With no quality given, the window opens at 0 while the host is handed null.
        Host = Hosts.Build(new HostSpec
        {
            Render = new RaylibRenderBackend(new WindowOptions(Width, Height, title, Quality: quality ?? 0, Hidden: true, VSync: false)),
            Quality = quality,
            Scenes = [new SceneDefinition(title, build)],
        });
    }

    public EngineHost Host { get; }

    /// <summary>Three frames drawn, then the last one as red, green and blue bytes.</summary>
    public ImageResult Shot(string name)
    {
        for (var i = 0; i < 3; i++) Host.Step(1f / 60f);
        var path = Path.Combine(_dir.FullName, name + ".png");
        Host.Render.SaveScreenshot(path);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// Rows are packed without padding, three bytes a pixel: (320, 180) in a 640-wide picture
    /// starts at byte 346560.
    /// </summary>
    public static Rgb At(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return new Rgb(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Delete(recursive: true);
    }
}

readonly record struct Rgb(int R, int G, int B);
