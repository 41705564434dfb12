/*
 * Checks how materials pass texture offsets to the shader, which renderers count as textured, and
 * when cameras report a render without a display. Each test sets up its objects in an engine
 * fixture and reads back the values or counts that drawing would rely on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialAndRenderNoticeTests
{
    [Fact]
    public void The_main_texture_offset_reaches_the_shader_transform_wrapped_and_flipped_for_render_targets()
    {
        using var f = new EngineFixture();
        var material = new Material { MainTexture = Texture.Solid(2, 2, Color.White), MainTextureScale = new Vector2(2f, 1f) };
        material.SetTextureOffset(Material.MainTextureName, new Vector2(3.25f, -0.5f));
        Assert.Equal(new Vector2(3.25f, -0.5f), material.GetTextureOffset("_MainTex"));
        // The vector holds scale, then offset wrapped into 0 to 1: 3.25 becomes 0.25 and -0.5
        // becomes 0.5. The material itself keeps the values it was given.
        Assert.Equal(new Vector4(2f, 1f, 0.25f, 0.5f), material.TextureTransform);

        // A render target's picture is stored bottom row first: v runs the other way.
        var target = new RenderTarget(16, 8);
        var screen = new Material { MainTexture = target.Texture };
        screen.SetTextureOffset("_MainTex", new Vector2(0f, 0.25f));
        // Flipping v to 1 - (v + 0.25) gives -v + 0.75, hence scale -1 and offset 0.75.
        Assert.Equal(new Vector4(1f, -1f, 0f, 0.75f), screen.TextureTransform);

        material.SetTextureOffset("_BumpMap", Vector2.One);
        // The repeat shows that an unsupported texture name is logged once, not per call, and
        // leaves the main offset alone.
        material.SetTextureOffset("_BumpMap", Vector2.One);
        Assert.Equal(new Vector2(3.25f, -0.5f), material.MainTextureOffset);
        Assert.Single(f.Lines, l => l.Line.Contains("_BumpMap"));
    }

    [Fact]
    public void A_textured_renderer_needs_both_a_texture_and_texture_coordinates_and_stays_out_of_the_batch()
    {
        using var f = new EngineFixture();
        var quad = MeshBuilder.Quad(2f, 1f, Color.White);
        Assert.Equal(new Vector2(0f, 0f), quad.Uvs![1]);
        var sign = new SceneObject("sign").AddComponent(new MeshRenderer { Mesh = quad, Static = true, Material = new Material { MainTexture = Texture.Solid(1, 1, Color.White) } });
        Assert.True(sign.IsTextured);
        Assert.False(StaticBatch.Batchable(sign));
        // The box mesh carries no texture coordinates, so the renderer counts as untextured
        // despite its material and may join the batch.
        sign.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
        Assert.False(sign.IsTextured);
        Assert.True(StaticBatch.Batchable(sign));
    }

    [Fact]
    public void Headless_cameras_report_each_render_once_enabled_ones_every_frame_disabled_ones_when_asked()
    {
        using var f = new EngineFixture();
        var main = new SceneObject("main").AddComponent(new Camera());
        var mirror = new SceneObject("mirror").AddComponent(new Camera { TargetTexture = new RenderTarget(64, 36) });
        int mainRenders = 0, mirrorRenders = 0;
        main.Rendered += _ => mainRenders++;
        // The camera switches itself off inside its own notice, so it renders in the first of the
        // ten frames and not again.
        mirror.Rendered += c => { mirrorRenders++; c.Enabled = false; };
        f.Host.RunFrames(10);
        Assert.Equal(10, mainRenders);
        Assert.Equal(1, mirrorRenders);

        // Two requests before a frame make one render, and it is not repeated in the later frames,
        // so the count goes from 1 to 2.
        mirror.Render();
        mirror.Render();
        f.Host.RunFrames(3);
        Assert.Equal(2, mirrorRenders);
    }
}
