using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    [Theory]
    [InlineData(0, 0, 20, true)]      // straight ahead
    [InlineData(0, 0, -20, false)]    // behind
    [InlineData(60, 0, 20, false)]    // far off to the right
    [InlineData(13, 0, 20, true)]     // straddles the right edge
    [InlineData(0, 0, 0.1, true)]     // around the camera
    [InlineData(0, 0, 1200, false)]   // beyond the far clip
    public void Boxes_outside_the_view_are_culled(float x, float y, float z, bool visible)
    {
        using var f = new EngineFixture();
        var camera = new SceneObject("camera").AddComponent(new Camera { FieldOfView = 60f, FarClip = 1000f });
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        Assert.Equal(visible, frustum.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(2, 2, 2))));
    }
}
