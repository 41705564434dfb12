using Content;
using Engine.Platform.Settings;
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using App.Autoplay;

namespace App;

/// <summary>
/// One run as the options ask: check the command line against the build list and the files it names,
/// build the host, play (in a window, headless, or a replay), then take the screenshot and write the report.
/// </summary>
static class GameRun
{
    /// <summary>Runs as the options ask; <paramref name="scenes"/> stands in for the build list (tests).</summary>
    public static int Execute(AppOptions options, IReadOnlyList<SceneDefinition>? scenes = null)
    {
        InputReplayer? replayer = null;
        if (options.Replay is { } replayPath)
        {
            var (stream, error) = ArgumentFiles.OpenRead(replayPath, "the recording");
            if (stream is null) return Exit.UsageError(error!);
            (replayer, error) = InputReplayer.Open(stream, replayPath);
            if (replayer is null) return Exit.UsageError(error!);
        }
        using (replayer)
        {
            var start = replayer?.Start ?? new RunStart(options.Seed ?? GameHost.DefaultSeed, options.Scene ?? GameHost.FirstScene, options.Ads);
            // A replay clicks where the run clicked: on a screen of the recorded size unless told otherwise.
            if (start.Width > 0 && !options.SizeGiven) (options.Width, options.Height, options.SizeGiven) = (start.Width, start.Height, true);
            Packages.Ads.AdNetworkSettings.Current = Packages.Ads.AdNetworkSettings.Parse(start.Ads, start.Seed)!;
            var problem = CheckBeforeStart(options, start, replayer is not null);
            if (problem is not null) return Exit.UsageError(problem);

            Stream? recording = null;
            if (options.Record is { } recordPath)
            {
                (recording, problem) = ArgumentFiles.Create(recordPath, "the recording");
                if (recording is null) return Exit.UsageError(problem!);
            }
            // Opened before the window, so that a folder another copy holds ends the run here, and once: the host finds it open.
            if (SettingsStore.Open(DataFolder(options)) == SettingsAccess.InUse)
            {
                recording?.Dispose();
                return Exit.Failed;
            }
            var quality = GameHost.ChooseQuality(options.Quality);
            var (render, noWindow) = Backends.CreateRender(options, quality ?? QualitySettings.DefaultLevel);
            if (render is null)
            {
                recording?.Dispose();
                return Exit.RunError(noWindow!);
            }
            // The size the run is played at, for a recording of it.
            start = start with { Width = render.Width, Height = render.Height };
            var (report, failure, outputsWritten) = Play(options, start, render, quality, replayer, recording, scenes);
            if (failure is not null) return Exit.RunError(failure);
            var code = options.Report is null ? Exit.Ok : WriteReport(report!, options.Report);
            // A screenshot that could not be written (logged) fails the run, whose report still tells the rest.
            return outputsWritten ? code : Exit.Failed;
        }
    }

    static string? CheckBeforeStart(AppOptions options, RunStart start, bool replaying)
    {
        if (!GameHost.IsKnownScene(start.Scene))
            return replaying
                ? $"the recording starts in scene '{start.Scene}', which is not in the build list (known scenes: {GameHost.KnownScenes})"
                : $"unknown scene '{start.Scene}' (known scenes: {GameHost.KnownScenes})";
        if (options.Screenshot is { } shot && ArgumentFiles.CheckWritable(shot, "the screenshot") is { } badShot) return badShot;
        if (options.Report is { } report && ArgumentFiles.CheckWritable(report, "the report") is { } badReport) return badReport;
        return null;
    }

    static string DataFolder(AppOptions options) => options.DataDir ?? GameIdentity.App.DataFolder;

    static (RunReport? Report, string? Failure, bool OutputsWritten) Play(AppOptions options, RunStart start, IRenderBackend render, int? quality, InputReplayer? replayer, Stream? recording, IReadOnlyList<SceneDefinition>? scenes)
    {
        // The report's real seconds are wall-clock time by definition; the game itself never reads this clock.
        var began = Stopwatch.GetTimestamp();
        Engine.Platform.Links.Opener = Backends.CreateLinkOpener(options);
        // The demo pilot's lines are what a demo or a soak is read for, so it keeps the log on like --verbose.
        using var host = GameHost.Create(render, Backends.CreateAudio(options), start, DataFolder(options), quality, scenes, options.Verbose || options.Autoplay, pinQuality: options.Quality is not null, GameHost.ChooseBackend(options.Backend));
        // A run with nothing to play must not pass for one that played.
        if (SceneManager.ActiveScene.BuildError is { } error)
        {
            recording?.Dispose();
            return (null, $"the first scene '{start.Scene}' could not be built ({error})", false);
        }
        if (render.HasWindow) CodeWarmUp.Start();
        var pilot = options.Autoplay ? new AutoplayPilot(start.Seed, options.AutoplayPlan == "levels") : null;
        if (pilot is not null) host.InputSource = pilot;
        using (recording is null ? null : new InputRecorder(host, recording, start))
        {
            if (replayer is not null) replayer.RunOn(host, () => host.Closing);
            else if (options.Headless) RunHeadless(host, options);
            else host.RunWindow(LimitReached(options, options.Seconds));
        }
        if (pilot is not null) Log.Info($"Autoplay: {pilot.Record.Summary}");
        var shotWritten = options.Screenshot is not { } shot || host.Render.SaveScreenshot(shot);
        return (RunReport.Capture(host, start, Stopwatch.GetElapsedTime(began).TotalSeconds), null, shotWritten);
    }

    static void RunHeadless(EngineHost host, AppOptions options)
    {
        var limit = LimitReached(options, options.Seconds ?? (options.Frames is null ? AppOptions.DefaultHeadlessSeconds : null));
        while (!limit() && !host.Closing) host.Step(host.HeadlessStep);
    }

    /// <summary>The frame or time limit: real time is the wall clock's in a window and the sum of the steps headless.</summary>
    static Func<bool> LimitReached(AppOptions options, double? seconds) =>
        () => (options.Frames is { } frames && Clock.FrameCount >= frames) || (seconds is { } s && Clock.RealTime >= s - 1e-6);

    static int WriteReport(RunReport report, string path)
    {
        try
        {
            File.WriteAllText(path, report.ToJson());
            return Exit.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run report couldn't be written to '{path}': {e.Message}");
            return Exit.Failed;
        }
    }
}
