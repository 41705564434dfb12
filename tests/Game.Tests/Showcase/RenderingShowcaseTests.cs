/*
 * Runs the showcase town for two seconds without a window and checks that its scenery, movers,
 * particles and minimap are alive. Start positions and the render counter must be in place before
 * the run, as the later checks compare against them.
 */
using Engine.Core;
using Engine.Rendering;
using Content.Showcase;

namespace Game.Tests.Showcase;

public class RenderingShowcaseTests
{
    [Fact]
    public void The_showcase_town_runs_headless_with_its_scenery_static_and_its_effects_moving()
    {
        using var f = new GameHost(RenderingShowcase.Build);
        var renderers = SceneObject.FindObjectsOfType<MeshRenderer>();
        Assert.InRange(renderers.Count(r => r.Static), 550, 750);
        Assert.Equal(20, SceneObject.FindObjectsOfType<ShowcaseMover>().Length);
        var car = SceneObject.Find("Car 0")!.Transform;
        var start = car.Position;
        var camera = Camera.Main!;
        var view = camera.Transform.Position;
        var minimapRenders = 0;
        // The null check keeps cameras without a target texture from matching when Minimap is
        // itself null.
        foreach (var c in SceneObject.FindObjectsOfType<Camera>())
            if (c.TargetTexture is not null && c.TargetTexture == RenderingShowcase.Minimap) c.Rendered += _ => minimapRenders++;

        f.Host.RunFor(2.0);

        Assert.Empty(f.Errors);
        Assert.NotEqual(start, car.Position);
        Assert.NotEqual(view, camera.Transform.Position);
        Assert.True(SceneObject.FindObjectOfType<ParticleSystem>()!.ParticleCount > 50);
        Assert.NotNull(RenderingShowcase.Minimap);
        // At most 60 renders in two seconds, so 30 per second.
        Assert.InRange(minimapRenders, 1, 60);
    }
}
