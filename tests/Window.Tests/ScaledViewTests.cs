using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>At a quality drawn below the window's size, the 3D view still fills the window.</summary>
public sealed class ScaledViewTests
{
    [WindowFact]
    public void A_view_drawn_at_sixty_percent_is_stretched_over_the_whole_window()
    {
        using var window = new HiddenWindow("scaled view", _ => BuildQuad(), quality: 0);
        Assert.True(QualitySettings.RenderScale < 1f);
        var image = window.Shot("scaled");

        Assert.Equal((HiddenWindow.Width, HiddenWindow.Height), (image.Width, image.Height));
        // Three quarters across lies beyond a view left at 60 % of the window, but inside the stretched quad.
        var inside = HiddenWindow.At(image, HiddenWindow.Width * 3 / 4, HiddenWindow.Height / 2);
        Assert.True(inside.R > 100 && inside.G < 60, $"inside {inside}");
        var edge = HiddenWindow.At(image, HiddenWindow.Width * 95 / 100, HiddenWindow.Height / 2);
        Assert.True(edge.R < 40, $"edge {edge}");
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
