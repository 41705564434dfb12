/*
 * Counts how often a camera drawing to a texture renders while a limiter is attached, and after
 * the limiter is removed. The count comes from the camera's Rendered event and is set back to zero
 * at the start of each measured stretch.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Props;

public class ReflectionCamLimiterTests
{
    [Theory]
    [InlineData(5f, 4, 5)]
    [InlineData(12f, 11, 12)]
    [InlineData(0f, 4, 5)]
    public void The_reflection_camera_renders_at_most_its_fps_times_a_second(float fps, int least, int most)
    {
        using var g = new GameHost(_ =>
        {
            var o = new SceneObject("Reflection camera");
            o.AddComponent(new Camera { TargetTexture = new RenderTarget(256, 144) });
            o.AddComponent(new ReflectionCamLimiter { FPS = fps });
        });
        var camera = SceneObject.Find("Reflection camera")!.GetComponent<Camera>()!;
        var renders = 0;
        camera.Rendered += _ => renders++;
        // Start-up renders fall in this half second and are dropped. A one-second window can miss
        // a render at its edge, hence one less is accepted.
        g.RunFor(0.5);

        for (var second = 0; second < 3; second++)
        {
            renders = 0;
            g.RunFor(1);
            Assert.InRange(renders, least, most);
        }
        Assert.Equal(fps <= 0f, g.Lines.Any(l => l.Line.Contains("renders a second can't be used")));
    }

    [Fact]
    public void Once_removed_the_limiter_asks_for_no_more_renders()
    {
        using var g = new GameHost(_ =>
        {
            var o = new SceneObject("Reflection camera");
            o.AddComponent(new Camera { TargetTexture = new RenderTarget(64, 36) });
            o.AddComponent(new ReflectionCamLimiter());
        });
        var o = SceneObject.Find("Reflection camera")!;
        var camera = o.GetComponent<Camera>()!;
        var renders = 0;
        camera.Rendered += _ => renders++;
        g.RunFor(1);
        SceneObject.Destroy(o.GetComponent<ReflectionCamLimiter>());
        // Only the limiter is gone and the camera remains. This pause lets a render that was
        // already requested finish before counting begins.
        g.RunFor(0.3);
        renders = 0;
        g.RunFor(2);
        Assert.Equal(0, renders);
    }
}
