using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.Scenes;
using StbImageSharp;

namespace Window.Tests;

/// <summary>The window backend draws a material's main texture where its offset puts it.</summary>
public sealed class TextureOffsetTests : IDisposable
{
    const int Width = 640, Height = 360;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("texture-offset-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void Half_a_picture_of_offset_swaps_its_left_and_right_halves_on_screen()
    {
        Material material = null!;
        using var host = Hosts.Build(new HostSpec
        {
            Render = new RaylibRenderBackend(new WindowOptions(Width, Height, "texture offset", Quality: 0, Hidden: true, VSync: false)),
            Scenes = [new SceneDefinition("Quad", _ => material = BuildQuad())],
        });

        var (left, right) = Shot(host, "before");
        Assert.True(left.R > 2 * left.G && right.G > 2 * right.R, $"before: left {left}, right {right}");

        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f));
        (left, right) = Shot(host, "after");
        Assert.True(left.G > 2 * left.R && right.R > 2 * right.G, $"after: left {left}, right {right}");
    }

    // Left half red, right half green; the quad fills the middle of the view.
    static Material BuildQuad()
    {
        var pixels = new byte[16 * 4];
        for (var x = 0; x < 16; x++)
            (pixels[x * 4], pixels[x * 4 + 1], pixels[x * 4 + 3]) = (x < 8 ? (byte)255 : (byte)0, x < 8 ? (byte)0 : (byte)255, 255);
        var material = new Material { MainTexture = new Texture(16, 1, pixels) };
        new SceneObject("camera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.Black });
        var quad = new SceneObject("quad");
        quad.Transform.Position = new Vector3(0f, 0f, 3f);
        quad.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Quad(4f, 2f, Color.White), Material = material });
        new SceneObject("sun").AddComponent(new Light { Intensity = 1f }).Transform.EulerAngles = Vector3.Zero;
        return material;
    }

    (Rgb Left, Rgb Right) Shot(EngineHost host, string name)
    {
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        var path = Path.Combine(_dir.FullName, name + ".png");
        host.Render.SaveScreenshot(path);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Rgb At(int x, int y)
        {
            var i = (y * image.Width + x) * 3;
            return new Rgb(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        // A quarter and three quarters across the quad (which spans about 0.18 to 0.82 of the width).
        return (At(Width * 34 / 100, Height / 2), At(Width * 66 / 100, Height / 2));
    }

    readonly record struct Rgb(int R, int G, int B);
}
