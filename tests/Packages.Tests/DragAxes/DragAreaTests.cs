using System.Numerics;
using Engine.Core;
using Engine.UI;
using Packages.DragAxes;

namespace Packages.Tests.DragAxes;

// At 1920 × 1080 a reference unit is a pixel. The area covers the right half; a button sits on it.
public class DragAreaTests
{
    static DragArea Area()
    {
        var canvas = UiFactory.Canvas("HUD");
        var area = UiFactory.Image(canvas.Transform, "Look", new Vector2(960f, 1080f), Color.Clear);
        UiRect.Of(area).Place(UiAnchor.TopRight, Vector2.Zero);
        var drag = area.SceneObject.AddComponent(new DragArea { Sensitivity = 0.25f });
        var button = UiFactory.Button(canvas.Transform, "Boost", "Boost", new Vector2(200f, 200f));
        UiRect.Of(button).Place(UiAnchor.TopLeft, new Vector2(1600f, 800f));
        return drag;
    }

    static (float X, float Y) Axes() => (Engine.Input.Input.GetAxis("Mouse X"), Engine.Input.Input.GetAxis("Mouse Y"));

    [Fact]
    public void Moving_a_press_that_began_inside_feeds_the_mouse_axes_until_release()
    {
        using var f = new UiHost();
        var area = Area();
        f.Press(new Vector2(1200f, 500f));
        Assert.True(area.IsDragging);
        f.MoveTo(new Vector2(1240f, 480f));
        f.Step(); // the mouse rests: what remains is what the area fed
        Assert.Equal((10f, 5f), Axes());
        f.Step();
        Assert.Equal((0f, 0f), Axes());

        f.Release(new Vector2(1240f, 480f));
        Assert.False(area.IsDragging);
        f.MoveTo(new Vector2(1300f, 400f));
        f.Step();
        Assert.Equal((0f, 0f), Axes());
    }

    [Theory]
    [InlineData(1700f, 900f)] // on the button drawn over the area
    [InlineData(300f, 500f)]  // left of the area, on nothing
    public void A_press_that_began_elsewhere_feeds_nothing(float x, float y)
    {
        using var f = new UiHost();
        var area = Area();
        f.Press(new Vector2(x, y));
        f.MoveTo(new Vector2(1200f, 500f));
        f.MoveTo(new Vector2(1300f, 300f));
        f.Step();
        Assert.False(area.IsDragging);
        Assert.Equal((0f, 0f), Axes());
    }
}
