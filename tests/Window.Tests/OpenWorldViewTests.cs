using System.Numerics;
using App;
using Content.OpenWorld;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform.Settings;
using Engine.Rendering.Raylib;
using Engine.Timing;
using StbImageSharp;

namespace Window.Tests;

/// <summary>The open world in a window as the driver sees it from the chase camera.</summary>
public sealed class OpenWorldViewTests : IDisposable
{
    const int Width = 800, Height = 600;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("open-world-view-");

    public void Dispose()
    {
        SettingsStore.Close();
        _dir.Delete(recursive: true);
    }

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    [WindowFact]
    public void A_courses_route_line_shows_on_the_road_ahead_of_the_van()
    {
        using var host = GameHost.Create(new RaylibRenderBackend(new WindowOptions(Width, Height, "route line", Quality: 1, Hidden: true, VSync: false)),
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

        // The same frame with and without the line: whatever turns the route's blue is the line.
        Clock.TimeScale = 0f;
        var line = Controller.Line!;
        var with = Shot(host, "with");
        line.SceneObject.SetActive(false);
        var without = Shot(host, "without");
        line.SceneObject.SetActive(true);

        var van = Controller.ControllerCar!.Transform;
        var camera = Engine.Rendering.Camera.Main!;
        var ahead = camera.WorldToScreenPoint(van.Position + van.Forward * 12f);
        Assert.True(ahead.Z > 0f, "the road ahead is behind the camera");
        var (cx, cy) = ((int)ahead.X, (int)ahead.Y);
        var blue = 0;
        for (var y = Math.Max(0, cy - 60); y < Math.Min(Height, cy + 60); y++)
            for (var x = Math.Max(0, cx - 100); x < Math.Min(Width, cx + 100); x++)
                if (RouteBlue(with, x, y) && !RouteBlue(without, x, y)) blue++;
        Assert.True(blue >= 400, $"{blue} pixels of the route's colour round ({cx}, {cy}), 12 m ahead of the van");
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
