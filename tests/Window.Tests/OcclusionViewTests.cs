/*
 * Draws the town from five viewpoints, each once with occlusion culling off and once with it on.
 * The two pictures must match byte for byte, while the triangles saved are summed over the views
 * and must come out above zero. The scene's build callback hands the camera out to the test, which
 * moves it between views.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Raylib;

namespace Window.Tests;

/// <summary>Leaving out what the town's buildings hide never changes the picture.</summary>
public sealed class OcclusionViewTests
{
    [WindowFact]
    public void The_town_looks_the_same_with_and_without_what_its_buildings_hide_and_costs_fewer_triangles()
    {
        var layout = new TownLayout(GamePlayScene.Town);
        Camera? camera = null;
        using var window = new HiddenWindow("occlusion", _ =>
        {
            TownBuilder.Build(layout);
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            sun.AddComponent(new Light { Intensity = 0.8f });
            camera = new SceneObject("Camera").AddComponent(new Camera { FarClip = 400f });
        }, quality: 2);
        // The cast gives access to the backend's triangle count.
        var render = (RaylibRenderBackend)window.Host.Render;
        var s = layout.Settings;
        // Down streets from a junction and from between two, across a block's corner, from high up, and in a park.
        (Vector3 Eye, Vector3 Target)[] views =
        [
            (layout.Junction(0, 1) + new Vector3(2, 3, 0), layout.Junction(4, 1) + new Vector3(2, 1, 0)),
            (layout.Junction(1, 0) + new Vector3(-2, 3, s.Pitch / 2), layout.Junction(1, 4)),
            (layout.Junction(2, 2) + new Vector3(0, 2, 0), layout.Junction(4, 4)),
            (layout.Junction(3, 0) + new Vector3(0, 30, 0), layout.Junction(1, 3)),
            ((layout.Junction(1, 2) + layout.Junction(2, 3)) / 2 + new Vector3(0, 1.7f, 0), layout.Junction(0, 4)),
        ];
        // Summed, so a view where nothing is hidden does not fail the test by itself.
        var saved = 0;
        for (var i = 0; i < views.Length; i++)
        {
            camera!.Transform.Position = views[i].Eye;
            camera.Transform.LookAt(views[i].Target);
            try
            {
                Camera.OcclusionCulling = false;
                var all = window.Shot($"all{i}");
                // Kept before the second shot, since the same counter is read again after it:
                // 50000 and then 42000 would add 8000.
                var allTriangles = render.Triangles;
                Camera.OcclusionCulling = true;
                var culled = window.Shot($"culled{i}");
                saved += allTriangles - render.Triangles;
                // No tolerance: one differing byte fails, so nothing in the scene may move between
                // the two shots.
                Assert.True(all.Data.AsSpan().SequenceEqual(culled.Data), $"view {i}: the picture changed");
            }
            finally
            {
                // The switch is static and would outlive this window, so it is turned back on even
                // when an assertion throws.
                Camera.OcclusionCulling = true;
            }
        }
        Assert.True(saved > 0, "nothing was left out in any view");
    }
}
