using Engine.Rendering.Raylib;
using Engine.UI.Raylib;
using StbImageSharp;
using RL = Raylib_cs.Raylib;

namespace Window.Tests;

/// <summary>A hidden 640 × 360 window and a UI painter of its own: what a test draws with it, on black, read back as a picture.</summary>
sealed class PainterWindow : IDisposable
{
    public const int Width = 640, Height = 360;

    readonly RaylibRenderBackend _window;
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("painter-");

    public PainterWindow(string? fontFolder = null)
    {
        _window = new RaylibRenderBackend(new WindowOptions(Width, Height, "painter", Quality: 0, Hidden: true, VSync: false));
        Painter = new RaylibUiPainter(fontFolder);
    }

    public RaylibUiPainter Painter { get; }

    /// <summary>Three frames of <paramref name="draw"/>, then the last one as red, green and blue bytes.</summary>
    public ImageResult Shot(Action<RaylibUiPainter> draw)
    {
        for (var i = 0; i < 3; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            Painter.BeginFrame();
            draw(Painter);
            RL.EndDrawing();
        }
        var path = Path.Combine(_dir.FullName, "shot.png");
        _window.SaveScreenshot(path);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    /// <summary>How bright a pixel is (its red byte: the tests draw in white).</summary>
    public static int At(ImageResult image, int x, int y) => image.Data[(y * image.Width + x) * 3];

    public void Dispose()
    {
        Painter.Dispose();
        _window.Dispose();
        _dir.Delete(recursive: true);
    }
}
