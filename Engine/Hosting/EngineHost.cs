using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The frame loop, the same with a window and headless. One frame, in order: input; the main-thread
/// queue and timed sequences; pending starts; the fixed steps due (components, then systems such as
/// physics); frame steps; routines; scheduled calls; after-update steps; drawing; destruction; the
/// systems' end of frame; a requested scene load. Headless, the clock is virtual and advances by
/// <see cref="HeadlessStep"/> per frame, so runs are deterministic and faster than real time.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>At most this many physics steps per frame; a slower frame drops the rest of its time (counted in <see cref="FrameStats.DroppedFixedSeconds"/>).</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>The longest frame step the window clock gives (a stall does not become a leap).</summary>
    public const float MaxFrameStep = 0.1f;

    readonly List<EngineSystem> _systems = [];
    readonly Action<LogLevel, string>? _logListener;
    readonly bool _echoBefore;
    double _fixedAccumulator;
    double _realTime;
    bool _disposed;

    /// <summary>Made by <see cref="Hosts.Build"/> only, which adds the systems in their order.</summary>
    internal EngineHost(IRenderBackend render, IInputSource? input, int seed, Action<LogLevel, string>? logListener, bool echoLog)
    {
        // The store is left to Hosts.Build: the app opens its folder before the window, once.
        ResetEngineState(closeStore: false);
        _echoBefore = Log.EchoToConsole;
        Log.EchoToConsole = echoLog;
        _logListener = logListener;
        if (logListener is not null) Log.AddListener(logListener);
        Rng.Reseed(seed);
        Render = render;
        Screen.Width = Render.Width;
        Screen.Height = Render.Height;
        Scripted = new ScriptedInput();
        InputSource = input ?? Render.Devices ?? Scripted;
        MainThread.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(new EngineSynchronizationContext());
    }

    public IRenderBackend Render { get; }

    /// <summary>Input set by code; the input source unless a device or a replay was given.</summary>
    public ScriptedInput Scripted { get; }

    public IInputSource InputSource { get; set; }

    /// <summary>Frame step of the virtual clock headless.</summary>
    public float HeadlessStep { get; set; } = 1f / 60f;

    public FrameStats Stats { get; } = new();

    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Raised once the host has ended and the engine's state is back to a fresh run: the game resets its own statics here.</summary>
    public event Action? Ended;

    /// <summary>Raised each frame with its unscaled step and its input, for the recorder.</summary>
    public event Action<float, InputState>? FrameInput;

    internal T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>Puts <paramref name="before"/> and <paramref name="after"/> on each side of <paramref name="target"/> (a benchmark's probes).</summary>
    internal void InsertAround(EngineSystem target, EngineSystem before, EngineSystem after)
    {
        var at = _systems.IndexOf(target);
        _systems.Insert(at + 1, after);
        _systems.Insert(at, before);
    }

    public T? GetSystem<T>() where T : EngineSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Loads a scene of the build list at once (the first scene of a run).</summary>
    internal bool LoadFirstScene(string name)
    {
        var index = SceneManager.IndexOf(name);
        if (index < 0) return false;
        SceneManager.LoadNow(index);
        return true;
    }

    internal void LoadFirstScene(int buildIndex) => SceneManager.LoadNow(buildIndex);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step(HeadlessStep);
    }

    /// <summary>Runs frames of the virtual clock until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / HeadlessStep - 1e-6);
        RunFrames(frames);
    }

    /// <summary>True once the window was closed or the game asked to quit: a run loop stops here.</summary>
    public bool Closing => Render.CloseRequested || Application.QuitRequested;

    /// <summary>Runs headless frames until the condition holds or the time limit passes; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / HeadlessStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(HeadlessStep);
        }
        return condition();
    }

    /// <summary>
    /// Runs on the wall clock until the window closes or <paramref name="shouldStop"/> says so. Each frame's
    /// step is the real time since the last, capped at <see cref="MaxFrameStep"/>.
    /// </summary>
    public void RunWindow(Func<bool>? shouldStop = null)
    {
        var start = Stopwatch.GetTimestamp();
        var last = start;
        while (!Closing && shouldStop?.Invoke() != true)
        {
            var now = Stopwatch.GetTimestamp();
            var step = (float)Math.Min(Stopwatch.GetElapsedTime(last, now).TotalSeconds, MaxFrameStep);
            last = now;
            Step(step, Stopwatch.GetElapsedTime(start, now).TotalSeconds);
        }
    }

    /// <summary>One frame of <paramref name="unscaledStep"/> seconds (real time advances by the same, virtually).</summary>
    public void Step(float unscaledStep) => Step(unscaledStep, _realTime + unscaledStep);

    void Step(float unscaledStep, double realTime)
    {
        var began = Stopwatch.GetTimestamp();
        _realTime = realTime;
        Clock.BeginFrame(unscaledStep, realTime);
        Screen.Width = Render.Width;
        Screen.Height = Render.Height;

        Input.Input.BeginFrame(InputSource);
        FrameInput?.Invoke(unscaledStep, Input.Input.CurrentState);
        AppLifecycle.SetFocusLost(Input.Input.FocusLost);

        MainThread.Drain();
        Sequence.Step();
        foreach (var s in _systems) s.FrameStart();
        Lifecycle.RunPendingStarts();

        RunFixedSteps();

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.Step();
        ScheduledCalls.Step();
        Lifecycle.RunLate();

        foreach (var s in _systems) s.BeforeDraw();
        Render.DrawFrame();

        Lifecycle.FlushDestroys();
        foreach (var s in _systems) s.EndOfFrame();
        SceneManager.PerformPendingLoad();

        Stats.Add(began, (float)Stopwatch.GetElapsedTime(began).TotalMilliseconds, (float)Render.FrameWaitMilliseconds);
    }

    void RunFixedSteps()
    {
        _fixedAccumulator += Clock.FrameScaledStep;
        var steps = 0;
        while (_fixedAccumulator >= Clock.FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixed();
                foreach (var s in _systems) s.FixedStep(Clock.FixedStep);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            _fixedAccumulator -= Clock.FixedStep;
            steps++;
        }
        // Catching up further would make the next frame slower still: keep one step due and count the rest.
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > Clock.FixedStep)
        {
            Stats.DropFixedTime(_fixedAccumulator - Clock.FixedStep);
            _fixedAccumulator = Clock.FixedStep;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Quitting: every object goes, with its OnDisable and OnDestroy, before the systems close.
        foreach (var root in SceneManager.AllRoots().ToArray()) Lifecycle.DestroyNow(root);
        foreach (var s in _systems) s.Shutdown();
        Render.Dispose();
        ResetEngineState(closeStore: true);
        if (_logListener is not null) Log.RemoveListener(_logListener);
        Log.EchoToConsole = _echoBefore;
        Ended?.Invoke();
    }

    /// <summary>
    /// Every piece of engine state that outlives a host back to a fresh run: done when a host starts and
    /// again when it ends, so hosts in one process (tests) never see each other's state.
    /// </summary>
    static void ResetEngineState(bool closeStore)
    {
        foreach (var root in SceneManager.AllRoots().ToArray()) Lifecycle.DestroyNow(root);
        Lifecycle.Reset();
        SceneManager.Reset();
        Clock.Reset();
        Routines.Reset();
        ScheduledCalls.Reset();
        Sequence.Reset();
        MainThread.Reset();
        Input.Input.Reset();
        AppLifecycle.Reset();
        Application.Reset();
        Log.ResetSwitch();
        Audio.AudioListener.Reset();
        Rendering.QualitySettings.Reset();
        Rendering.RenderSettings.Reset();
        Rendering.DebugLines.Reset();
        Navigation.NavMesh.Current = null;
        Platform.Web.BackendAddress.Current = null;
        if (closeStore) Platform.Settings.SettingsStore.Close();
    }
}
