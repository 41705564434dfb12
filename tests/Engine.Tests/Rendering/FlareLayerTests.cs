/*
 * Follows a lens flare's visibility through time as its sun is shown, walled off, shown again and
 * turned out of view. The host runs with physics on, because the wall hides the sun through its
 * collider. At a fade rate of 5 per second a full change takes 0.2 s, so each half-second run is
 * long enough to reach 0 or 1.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FlareLayerTests
{
    [Fact]
    public void The_flare_shows_while_its_source_is_in_view_and_fades_when_a_wall_hides_it_or_the_view_turns_away()
    {
        FlareLayer layer = null!;
        using var f = new EngineFixture(new HostSpec { Physics = true }, _ =>
        {
            var camera = new SceneObject("camera");
            camera.AddComponent(new Camera());
            layer = camera.AddComponent(new FlareLayer { FadeRate = 5f });
            // A sun 5° up, straight ahead (+Z): the source's light travels back toward the camera.
            new SceneObject("sun").AddComponent<LensFlare>().Transform.Rotation = EulerMath.FromEuler(5f, 180f, 0f);
        });
        f.Host.RunFor(0.5);
        Assert.Equal(1f, layer.Visibility);

        // The line to the sun climbs to about 30 · tan 5° ≈ 2.6 at the wall, well inside its 20
        // units of half height.
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 30f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(40f, 40f, 1f) });
        f.Host.RunFor(0.1);
        // After 0.1 s about half of the visibility has gone; the wide range allows for how the
        // time divides into frames.
        Assert.InRange(layer.Visibility, 0.3f, 0.8f);              // fading, not blinking
        f.Host.RunFor(0.3);
        Assert.Equal(0f, layer.Visibility);

        // The wall goes first, so the last fade can come only from turning away.
        SceneObject.Destroy(wall);
        f.Host.RunFor(0.5);
        Assert.Equal(1f, layer.Visibility);
        layer.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        f.Host.RunFor(0.5);
        Assert.Equal(0f, layer.Visibility);
    }
}
