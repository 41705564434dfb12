/*
 * Checks the camera's mapping between world and screen, its choice of pixel size and cull
 * distances, and how the main camera and render requests are found. Tests build cameras through
 * Make under an engine fixture, which supplies the 1280 × 720 screen the expected pixels come
 * from. Screen points have their origin at the top left with Y down, and Z holds the depth in
 * front of the camera. Quality level, the distant-mesh threshold and the request list are static,
 * so what one step sets is still there for the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The setup runs before the camera is attached, so settings such as Enabled or TargetTexture
    /// are in place from the moment it joins its object.
    /// </summary>
    static Camera Make(Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var camera = new Camera();
        setup?.Invoke(camera);
        var o = new SceneObject("camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.AddComponent(camera);
        return camera;
    }

    [Fact]
    public void Looking_along_plus_z_puts_plus_x_right_and_plus_y_up()
    {
        using var f = new EngineFixture();
        var camera = Make(Vector3.Zero, Vector3.Zero);

        // A point straight ahead lands in the middle of the screen, and its Z is its distance
        // along the view.
        var center = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(640f, center.X, 2);
        Assert.Equal(360f, center.Y, 2);
        Assert.Equal(10f, center.Z, 4);
        Assert.True(camera.WorldToScreenPoint(new Vector3(3, 0, 10)).X > 700f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 3, 10)).Y < 300f);
        // A point behind the camera has negative depth, which is how callers can tell it from one
        // in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0f);

        // Turned right by 90° the camera looks along +X; then +Z is on its left.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(640f, camera.WorldToScreenPoint(new Vector3(10, 0, 0)).X, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(10, 0, 3)).X < 600f);
    }

    [Fact]
    public void Vertical_field_of_view_sets_where_the_top_edge_is()
    {
        using var f = new EngineFixture();
        var camera = Make(Vector3.Zero, Vector3.Zero, c => c.FieldOfView = 90f);
        // At 90° the top edge is as high as the point is far.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0, 10, 10)).Y, 2);
        // The height sets the scale for both axes: at 90° a point as far to the side as it is deep
        // lies half the height, 360 pixels, from the centre.
        Assert.Equal(640f + 360f, camera.WorldToScreenPoint(new Vector3(10, 0, 10)).X, 2);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1279f, 719f)]
    [InlineData(false, 200f, 555f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 1000f, 100f)]
    public void Screen_rays_pass_back_through_their_pixel(bool orthographic, float x, float y)
    {
        // The camera is moved and turned on all three axes, so a mix-up of axes or signs would not
        // cancel out in the round trip.
        using var f = new EngineFixture();
        var camera = Make(new Vector3(5, 20, -30), new Vector3(35, 20, 4), c => c.Orthographic = orthographic);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Points near and far on one ray must fall on the same pixel, which shows the direction is
        // right and not just the origin.
        foreach (var distance in new[] { 1f, 25f, 300f })
        {
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, screen.X, 1);
            Assert.Equal(y, screen.Y, 1);
        }
        // Orthographic rays are parallel: they differ in origin, and all point along the camera's
        // forward.
        if (orthographic) Assert.Equal(camera.Transform.Forward, ray.Direction, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_render_target_gives_the_camera_its_pixel_size()
    {
        using var f = new EngineFixture();
        var target = new RenderTarget(256, 128);
        var camera = Make(Vector3.Zero, Vector3.Zero, c => c.TargetTexture = target);
        Assert.Equal((256, 128), (camera.PixelWidth, camera.PixelHeight));
        // The centre is now half of 256 × 128, so the target's size replaces the window's.
        Assert.Equal(new Vector3(128, 64, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)), new Vector3Comparer(1e-3f));
        Assert.True(target.Texture.IsRenderTarget);
        Assert.Equal((256, 128), (target.Texture.Width, target.Texture.Height));
    }

    [Fact]
    public void A_bad_render_target_size_is_logged_and_clamped()
    {
        using var f = new EngineFixture();
        var target = new RenderTarget(0, 99999);
        Assert.Equal((1, RenderTarget.MaxSize), (target.Width, target.Height));
        Assert.Contains(f.Lines, l => l.Line.Contains("out of range"));
    }

    /// <summary>
    /// With no tag the camera made first wins. Tagging the second moves the choice to it, disabling
    /// it moves the choice back, and an inactive object counts as not enabled, which leaves null.
    /// </summary>
    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled()
    {
        using var f = new EngineFixture();
        Assert.Null(Camera.Main);
        var first = Make(Vector3.Zero, Vector3.Zero);
        var tagged = Make(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// The camera is disabled, so it renders only on request. A second call before the frame adds
    /// no second entry.
    /// </summary>
    [Fact]
    public void Render_asks_once_per_frame_and_a_destroyed_camera_drops_its_request()
    {
        using var f = new EngineFixture();
        var camera = Make(Vector3.Zero, Vector3.Zero, c => c.Enabled = false);
        camera.Render();
        camera.Render();
        Assert.Equal([camera], RenderRegistry.RenderRequests);
        SceneObject.Destroy(camera.SceneObject);
        f.Host.RunFrames(1);
        Assert.Empty(RenderRegistry.RenderRequests);
    }

    [Fact]
    public void Draw_distance_follows_the_quality_for_perspective_cameras_only()
    {
        using var f = new EngineFixture();
        var camera = Make(Vector3.Zero, Vector3.Zero, c => c.FarClip = 5000f);
        QualitySettings.SetQualityLevel(0);
        // The far clip of 5000 gives way to the preset's draw distance; below, the orthographic
        // camera keeps its full far clip.
        Assert.Equal(QualitySettings.Presets[0].DrawDistance, camera.CullDistance);
        camera.Orthographic = true;
        Assert.Equal(5000f, camera.CullDistance);
        // An index with no preset is logged and leaves the level where it was.
        QualitySettings.SetQualityLevel(7);
        Assert.Equal(0, QualitySettings.Level);
        Assert.Contains(f.Lines, l => l.Line.Contains("Quality level 7"));
    }

    /// <summary>
    /// A metre at distance d covers height / (2 · d · tan(fov / 2)) pixels. Setting that to 8 gives
    /// d = 720 / (16 · tan 30°) ≈ 77.9 for the first row.
    /// </summary>
    [Theory]
    [InlineData(720, 60f, 77.9f)]     // the default window: a street prop there is a few pixels across
    [InlineData(1080, 60f, 116.9f)]   // more pixels, more detail farther out
    [InlineData(144, 50f, 19.3f)]     // a street screen's small picture
    public void Distant_versions_start_where_a_metre_covers_eight_pixels(int pixelHeight, float fieldOfView, float expected)
    {
        using var f = new EngineFixture();
        var camera = Make(Vector3.Zero, Vector3.Zero, c => { c.TargetTexture = new RenderTarget(256, pixelHeight); c.FieldOfView = fieldOfView; });
        Assert.Equal(expected, camera.DistantFrom, 1);

        camera.Orthographic = true;
        // OrthographicSize is half the view's height in metres. Size on screen does not depend on
        // distance here, so the answer is all or nothing: 0 below the threshold, infinity above
        // it.
        camera.OrthographicSize = pixelHeight / 2f / 4f;    // four pixels a metre: distant everywhere
        Assert.Equal(0f, camera.DistantFrom);
        camera.OrthographicSize = pixelHeight / 2f / 16f;
        Assert.Equal(float.PositiveInfinity, camera.DistantFrom);

        camera.Orthographic = false;
        // A threshold of zero turns distant versions off. It is static, so the finally block
        // restores the default for other tests.
        Mesh.DistantPixelsPerMetre = 0f;
        try
        {
            Assert.Equal(float.PositiveInfinity, camera.DistantFrom);
        }
        finally
        {
            Mesh.DistantPixelsPerMetre = Mesh.DefaultDistantPixelsPerMetre;
        }
    }
}
