using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using App;
using App.Autoplay;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Packages.Traffic;

namespace Bench;

/// <summary>
/// The demo pilot drives the open world with a fixed seed in a window without vsync, on fixed 1/60 s
/// steps so every run shows the same frames whatever the machine's speed: the intro, the walk to the
/// van, then (measured) driving among traffic, missions with gates, the HUD, the minimap and the street
/// screen. The pilot plays live rather than from a recording, so the drive follows the game as it is
/// built today. Optionally the same frames drawn again by the bare Raylib loop, and screenshots.
/// </summary>
static class DriveRun
{
    const float Step = 1f / 60f;

    // After getting into the van, a little driving before measuring: the traffic fills in and the first use of each path is behind.
    const int SettleFrames = 300;
    const int MaxWarmUpFrames = 90 * 60;

    public sealed record Result(DriveSetup Setup, double[] Interval, double[] Work, double[]? Bare, double[]? BareWithoutUi, int DrawCalls, int[] Triangles, string Pilot,
        double BytesPerFrame, int[] Collections, bool[] Textured);

    public sealed record Request(DriveSetup Setup, bool Bare, Dictionary<int, string>? Shots);

    static readonly JsonSerializerOptions Json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// Drives <paramref name="setup"/> in a process of its own (a window's settings and the JIT's state
    /// do not carry from one drive to the next); <paramref name="shots"/> maps measured frames to the
    /// screenshot paths to write after them.
    /// </summary>
    public static Result Drive(DriveSetup setup, bool bare, Dictionary<int, string>? shots = null)
    {
        var file = Path.Combine(Path.GetTempPath(), $"bench-drive-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, JsonSerializer.Serialize(new Request(setup, bare, shots), Json));
        try
        {
            var self = Environment.ProcessPath!;
            // The game's log stays out of the bench's figures; errors still come through on stderr.
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
            // Mesa reads its settings when the driver loads, so they go in the child's environment.
            foreach (var setting in setup.Mesa?.Split(' ') ?? [])
                if (setting.Split('=', 2) is [var name, var value]) start.Environment[name] = value;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(DriveRun).Assembly.Location);
            start.ArgumentList.Add(ChildArgument);
            start.ArgumentList.Add(file);
            using var child = Process.Start(start)!;
            _ = child.StandardOutput.ReadToEndAsync();
            child.WaitForExit();
            if (child.ExitCode != 0) throw new InvalidOperationException($"The drive ({setup}) ended with exit code {child.ExitCode}.");
            return JsonSerializer.Deserialize<Result>(File.ReadAllText(file), Json)!;
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The command line that makes the bench one drive's process.</summary>
    public const string ChildArgument = "--drive-child";

    /// <summary>In the drive's own process: reads the request from <paramref name="file"/> and writes the result over it.</summary>
    public static int RunChild(string file)
    {
        var request = JsonSerializer.Deserialize<Request>(File.ReadAllText(file), Json)!;
        var result = Here(request.Setup, request.Bare, request.Shots);
        File.WriteAllText(file, JsonSerializer.Serialize(result, Json));
        return 0;
    }

    static Result Here(DriveSetup setup, bool bare, IReadOnlyDictionary<int, string>? shots)
    {
        Log.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("bench-drive-");
        setup.ApplySmoothing();
        var render = new RaylibRenderBackend(new WindowOptions(setup.Width, setup.Height, "Benchmark", Quality: setup.Quality, VSync: false));
        var interval = new double[setup.Frames];
        var work = new double[setup.Frames];
        var textured = new bool[setup.Frames];
        var triangles = new int[setup.Frames];
        if (setup.FullDetail) Mesh.DistantPixelsPerMetre = 0f;
        Camera.OcclusionCulling = setup.Occlusion;
        (double[] WithUi, double[] WithoutUi)? bareTimes = null;
        string summary;
        var drawCalls = 0;
        var bytesPerFrame = 0.0;
        int[] gcs = [];
        using (var host = GameHost.Create(render, new NullAudioBackend(), new RunStart(DriveSetup.Seed, DriveSetup.Scene), data.FullName, setup.Quality))
        {
            setup.ApplySmoothing();
            CodeWarmUp.Start();
            var pilot = new AutoplayPilot(DriveSetup.Seed);
            host.InputSource = pilot;
            if (setup.TrafficCars is { } cars && SceneObject.FindObjectOfType<TrafficSpawner>() is { } traffic) traffic.Count = cars;
            WarmUp(host);

            // Which frames drew a picture into a texture (the street screen, the minimap): the heavy ones.
            var drewTexture = false;
            foreach (var camera in SceneObject.FindObjectsOfType<Camera>(includeInactive: true))
                if (camera.TargetTexture is not null) camera.Rendered += _ => drewTexture = true;
            var recorder = bare ? new SceneRecorder(setup.Frames) : null;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            var last = Stopwatch.GetTimestamp();
            for (var i = 0; i < setup.Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                if (i > 0) interval[i - 1] = Stopwatch.GetElapsedTime(last, t0).TotalMilliseconds;
                last = t0;
                drewTexture = false;
                host.Step(Step);
                textured[i] = drewTexture;
                work[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - render.FrameWaitMilliseconds;
                drawCalls += render.DrawCalls;
                triangles[i] = render.Triangles;
                recorder?.Capture(i);
                if (shots is not null && shots.TryGetValue(i, out var shot)) ScreenCapture.Window(shot, setup.Width, setup.Height);
            }
            interval[^1] = Stopwatch.GetElapsedTime(last).TotalMilliseconds;
            bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)setup.Frames;
            for (var g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g) - collections[g];
            gcs = collections;
            // A screenshot's frame and the next wait for the capture: not the game's time.
            foreach (var shot in shots?.Keys ?? [])
                for (var i = shot; i <= shot + 1 && i < setup.Frames; i++) interval[i] = work[i] = double.NaN;
            summary = pilot.Record.Summary;
            if (recorder is not null) bareTimes = DrawBare(recorder, setup.Frames);
        }
        data.Delete(true);
        return new Result(setup, interval, work, bareTimes?.WithUi, bareTimes?.WithoutUi, drawCalls / setup.Frames, triangles, summary, bytesPerFrame, gcs, textured);
    }

    // Until the pilot is at the wheel (the intro and the walk), then a few seconds of driving.
    static void WarmUp(Engine.Hosting.EngineHost host)
    {
        var settled = -1;
        for (var i = 0; i < MaxWarmUpFrames && settled < SettleFrames; i++)
        {
            host.Step(Step);
            if (settled >= 0 || LevelManager_Qv.instace is { TpsStatus: PlayerStatus.DriftMode }) settled++;
        }
    }

    // Each recorded frame twice, with the UI and without, one right after the other so that both see the same load.
    static (double[] WithUi, double[] WithoutUi) DrawBare(SceneRecorder recorder, int frames)
    {
        var withUi = new double[frames];
        var withoutUi = new double[frames];
        using var loop = new BareRaylibLoop(recorder);
        for (var i = 0; i < Math.Min(frames, 300); i++) loop.DrawFrame(i); // its own uploads and caches first
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            loop.DrawFrame(i);
            var t1 = Stopwatch.GetTimestamp();
            loop.DrawFrame(i, ui: false);
            withUi[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            withoutUi[i] = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        }
        return (withUi, withoutUi);
    }
}
