using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>The window backend draws a material's main texture where its offset puts it.</summary>
public sealed class TextureOffsetTests
{
    [WindowFact]
    public void Half_a_picture_of_offset_swaps_its_left_and_right_halves_on_screen()
    {
        Material material = null!;
        using var window = new HiddenWindow("texture offset", _ => material = BuildQuad());

        var (left, right) = Halves(window.Shot("before"));
        Assert.True(left.R > 2 * left.G && right.G > 2 * right.R, $"before: left {left}, right {right}");

        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f));
        (left, right) = Halves(window.Shot("after"));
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

    // A quarter and three quarters across the quad (which spans about 0.18 to 0.82 of the width).
    static (Rgb Left, Rgb Right) Halves(StbImageSharp.ImageResult image) =>
        (HiddenWindow.At(image, HiddenWindow.Width * 34 / 100, HiddenWindow.Height / 2), HiddenWindow.At(image, HiddenWindow.Width * 66 / 100, HiddenWindow.Height / 2));
}
