/*
 * Checks when a camera with a render target draws, by counting its Rendered events over a known
 * number of frames, and what its picture looks like on the quad that shows it. BuildScreen makes
 * each pair of feed camera and screen quad, tied together by the target's texture. The tests then
 * move or turn the quad, or change the feed's background, and run frames before they look again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.Scenes;

namespace Window.Tests;

/// <summary>A camera drawing into a picture draws only while that picture is on screen.</summary>
public sealed class UnseenTargetTests
{
    [WindowFact]
    public void A_screen_camera_draws_while_its_screen_is_in_view_and_waits_while_it_is_not()
    {
        MeshRenderer? screen = null;
        Camera? feed = null;
        using var host = Hosts.Build(new HostSpec
        {
            Render = new RaylibRenderBackend(new WindowOptions(320, 240, "unseen target", Quality: 0, Hidden: true, VSync: false)),
            Quality = 0,
            Scenes = [new SceneDefinition("Screen", _ => (screen, feed) = BuildScreen())],
        });
        var drawn = 0;
        // Subscribed before the first RunFrames call, so the very first picture is counted too.
        feed!.Rendered += _ => drawn++;

        host.RunFrames(5);
        Assert.Equal(5, drawn); // its first picture, then every frame it is seen

        screen!.Transform.Position = new Vector3(0f, 0f, -3f); // behind the camera
        // Two frames pass uncounted after the move, then the counter restarts; only the ten frames
        // after that must be free of draws.
        host.RunFrames(2);
        drawn = 0;
        host.RunFrames(10);
        Assert.Equal(0, drawn);

        screen.Transform.Position = new Vector3(0f, 0f, 3f);
        host.RunFrames(3);
        // Two draws in three frames are enough, which leaves one frame for the quad's return to be
        // noticed.
        Assert.True(drawn >= 2, $"drawn {drawn} times once back in view");

        screen.Transform.EulerAngles = new Vector3(0f, 180f, 0f); // in view, but seen from behind
        host.RunFrames(2);
        drawn = 0;
        host.RunFrames(10);
        Assert.Equal(0, drawn);
    }

    [WindowFact]
    public void Two_screen_cameras_due_together_take_turns_one_picture_a_frame()
    {
        Camera? left = null, right = null;
        using var host = Hosts.Build(new HostSpec
        {
            Render = new RaylibRenderBackend(new WindowOptions(320, 240, "two targets", Quality: 0, Hidden: true, VSync: false)),
            Quality = 0,
            Scenes = [new SceneDefinition("Screens", _ =>
            {
                // The quads are 2 wide, so they span x from -2.2 to -0.2 and from 0.2 to 2.2: both
                // are in view and neither hides the other.
                left = BuildScreen(new Vector3(-1.2f, 0f, 3f)).Item2;
                right = BuildScreen(new Vector3(1.2f, 0f, 3f)).Item2;
            })],
        });
        var frame = 0;
        var drawnIn = new List<(int Frame, Camera Camera)>();
        left!.Rendered += c => drawnIn.Add((frame, c));
        right!.Rendered += c => drawnIn.Add((frame, c));

        // The loop counts with the variable both handlers captured, so each draw is recorded under
        // the frame that was running.
        for (frame = 0; frame < 10; frame++) host.RunFrames(1);

        // Only frames with a draw form a group, so this proves at most one picture a frame. The
        // lower bounds below add that at least 8 of the 10 frames drew.
        Assert.All(drawnIn.GroupBy(d => d.Frame), g => Assert.Single(g));
        Assert.InRange(drawnIn.Count(d => d.Camera == left), 4, 6);
        Assert.InRange(drawnIn.Count(d => d.Camera == right), 4, 6);
    }

    [WindowFact]
    public void The_picture_shows_on_its_screen_and_follows_what_its_camera_sees()
    {
        Camera? feed = null;
        using var window = new HiddenWindow("target picture", _ => feed = BuildScreen().Item2);
        var middle = (HiddenWindow.Width / 2, HiddenWindow.Height / 2);

        var red = HiddenWindow.At(window.Shot("red"), middle.Item1, middle.Item2);
        // A ratio is compared because the quad is lit and its brightness may differ from the
        // feed's: (150, 30, 40) passes, as 150 is above 120.
        Assert.True(red.R > 3 * Math.Max(red.G, red.B), $"the screen shows {red}, not the feed's red");

        feed!.BackgroundColor = Color.Blue;
        var blue = HiddenWindow.At(window.Shot("blue"), middle.Item1, middle.Item2);
        Assert.True(blue.B > 3 * Math.Max(blue.R, blue.G), $"the screen shows {blue}, not the feed's blue");
    }

    static (MeshRenderer, Camera) BuildScreen(Vector3? at = null)
    {
        // The main camera and the sun are made only when none exists, so a scene can call this
        // twice and its screens share them.
        if (Camera.Main is null) new SceneObject("camera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = Color.Black });
        var target = new RenderTarget(64, 64);
        var feed = new SceneObject("feed").AddComponent(new Camera { TargetTexture = target, Clear = CameraClear.SolidColor, BackgroundColor = Color.Red, Depth = -1f });
        var screen = new SceneObject("screen");
        screen.Transform.Position = at ?? new Vector3(0f, 0f, 3f);
        var renderer = screen.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Quad(2f, 2f, Color.White), Material = new Material { MainTexture = target.Texture } });
        if (Light.Sun is null) new SceneObject("sun").AddComponent(new Light { Intensity = 1f });
        return (renderer, feed);
    }
}
