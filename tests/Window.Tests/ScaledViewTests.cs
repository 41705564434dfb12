using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.Scenes;
using StbImageSharp;

namespace Window.Tests;

/// <summary>At a quality drawn below the window's size, the 3D view still fills the window.</summary>
public sealed class ScaledViewTests : IDisposable
{
    const int Width = 640, Height = 360;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("scaled-view-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void A_view_drawn_at_sixty_percent_is_stretched_over_the_whole_window()
    {
        using var host = Hosts.Build(new HostSpec
        {
            Render = new RaylibRenderBackend(new WindowOptions(Width, Height, "scaled view", Quality: 0, Hidden: true, VSync: false)),
            Quality = 0,
            Scenes = [new SceneDefinition("Quad", _ => BuildQuad())],
        });
        Assert.True(QualitySettings.RenderScale < 1f);
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        var path = Path.Combine(_dir.FullName, "scaled.png");
        host.Render.SaveScreenshot(path);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        // Three quarters across lies beyond a view left at 60 % of the window, but inside the stretched quad.
        var at = (Height / 2 * image.Width + Width * 3 / 4) * 3;
        Assert.True(image.Data[at] > 100 && image.Data[at + 1] < 60, $"rgb {image.Data[at]}, {image.Data[at + 1]}, {image.Data[at + 2]}");
        var edge = (Height / 2 * image.Width + Width * 95 / 100) * 3;
        Assert.True(image.Data[edge] < 40, $"edge red {image.Data[edge]}");
    }

    static void BuildQuad()
    {
        new SceneObject("camera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.Black });
        // The quad spans about 0.18 to 0.82 of the view's width.
        var quad = new SceneObject("quad");
        quad.Transform.Position = new Vector3(0f, 0f, 3f);
        quad.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Quad(4f, 2f, Color.Red) });
        new SceneObject("sun").AddComponent(new Light { Intensity = 1f });
    }
}
