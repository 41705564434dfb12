using System.Numerics;
using App;
using Content.OpenWorld;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Raylib;
using Engine.Timing;
using StbImageSharp;

namespace Window.Tests;

/// <summary>The open world in a window as the driver sees it from the chase camera.</summary>
public sealed class OpenWorldViewTests : IDisposable
{
    const int Width = 800, Height = 600;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("open-world-view-");

    public void Dispose() => _dir.Delete(recursive: true);

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    // The van at the start of a checkpoint course, the picture held still (time scale 0).
    EngineHost OnACourse(string title)
    {
        var host = GameHost.Create(new RaylibRenderBackend(new WindowOptions(Width, Height, title, Quality: 1, Hidden: true, VSync: false)),
            new NullAudioBackend(), new RunStart(GameHost.DefaultSeed, GamePlayScene.Name), Path.Combine(_dir.FullName, "data"), quality: 1);
        // Coarse frames while nothing is looked at: the intro, getting in, the course's loading and intro.
        host.HeadlessStep = 0.05f;
        host.RunFor(GamePlayScene.IntroSeconds + 0.5);
        Controller.Currencar = Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()];
        Controller.GetinCar();
        host.RunFor(0.5);
        Open_World_Manger.CallMe!.CheckPointMission();
        Assert.True(host.RunUntil(() => Open_World_Manger.CallMe.properties?.checkpointController?.Enabled == true, 20), "the course never started");
        host.HeadlessStep = 1f / 60f;
        host.RunFor(1);
        Clock.TimeScale = 0f;
        return host;
    }

    [WindowFact]
    public void A_courses_route_line_shows_on_the_road_ahead_of_the_van()
    {
        using var host = OnACourse("route line");
        // The same frame with and without the line: whatever turns the route's blue is the line.
        var line = Controller.Line!;
        var with = Shot(host, "with");
        line.SceneObject.SetActive(false);
        var without = Shot(host, "without");
        line.SceneObject.SetActive(true);

        var (cx, cy) = Ahead(12f);
        var blue = 0;
        for (var y = Math.Max(0, cy - 60); y < Math.Min(Height, cy + 60); y++)
            for (var x = Math.Max(0, cx - 100); x < Math.Min(Width, cx + 100); x++)
                if (RouteBlue(with, x, y) && !RouteBlue(without, x, y)) blue++;
        Assert.True(blue >= 400, $"{blue} pixels of the route's colour round ({cx}, {cy}), 12 m ahead of the van");
    }

    [WindowFact]
    public void At_night_the_lamps_light_the_ground_and_the_headlights_the_road_ahead()
    {
        using var host = OnACourse("night");
        Controller.Night();
        var lit = Shot(host, "lit");
        Engine.Rendering.RenderSettings.GlowStrength = 0f;
        var dark = Shot(host, "dark");

        // Round the road 12 m ahead of the van, and over the whole picture.
        var (cx, cy) = Ahead(12f);
        int ahead = 0, brighter = 0, darker = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var change = Luma(lit, x, y) - Luma(dark, x, y);
                if (change > 12)
                {
                    brighter++;
                    if (Math.Abs(x - cx) < 100 && Math.Abs(y - cy) < 60) ahead++;
                }
                else if (change < -12) darker++;
            }
        Assert.True(ahead > 1500, $"{ahead} pixels lit by the headlights round ({cx}, {cy})");
        Assert.True(brighter > ahead + 300, $"{brighter - ahead} pixels lit elsewhere (the lamps)");
        Assert.True(darker < brighter / 50, $"{darker} pixels darker with the lights on");
    }

    // Where the road <paramref name="metres"/> ahead of the van is on the screen.
    static (int X, int Y) Ahead(float metres)
    {
        var van = Controller.ControllerCar!.Transform;
        var at = Engine.Rendering.Camera.Main!.WorldToScreenPoint(van.Position + van.Forward * metres);
        Assert.True(at.Z > 0f, "the road ahead is behind the camera");
        return ((int)at.X, (int)at.Y);
    }

    static int Luma(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i] * 3 + image.Data[i + 1] * 6 + image.Data[i + 2]) / 10;
    }

    // Near the route's own blue (47, 140, 255) laid over the dark road.
    static bool RouteBlue(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
        return b > 170 && b - r > 110 && g > 80 && g < b - 40;
    }

    ImageResult Shot(EngineHost host, string name)
    {
        host.RunFrames(2);
        var path = Path.Combine(_dir.FullName, name + ".png");
        host.Render.SaveScreenshot(path);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }
}
