using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The window: a resizable Raylib window that draws the loaded scenes and reads its devices. Each
/// frame: the cameras with a render target (enabled ones, and disabled ones asked to render once),
/// then the screen cameras, each in order of depth; then the UI; then the frame is presented. F11 or
/// Alt+Enter toggles full screen (kept in <see cref="DisplaySettings"/>, whose changes apply on the next frame), F3 the debug lines, F12 writes a screenshot into the data folder
/// (<see cref="RaylibScreenshotKey"/>); Esc is left to the game. Every Raylib call of
/// the engine happens behind this class, so a headless run never touches Raylib.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    readonly RaylibScenePass _scene;
    readonly RaylibRenderTargets _targets = new();
    readonly RaylibScaledView _scaled = new();
    readonly RaylibUiPainter _painter;
    readonly RaylibDevices _devices = new();
    readonly List<Camera> _cameras = [];
    readonly HashSet<Camera> _heldTargets = [];
    FramePacer _pacer;
    int _displayVersion;
    WindowSize _size;
    readonly RaylibScreenshotKey _screenshotKey = new();
    bool _disposed;

    public RaylibRenderBackend(WindowOptions options)
    {
        Options = options;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("There is no display to open a window on (DISPLAY is not set): run headless or under xvfb-run.");

        // Multisampling is chosen once, when the window opens, from the quality it opens at.
        var flags = ConfigFlags.ResizableWindow;
        if (QualitySettings.Presets[Math.Clamp(options.Quality, 0, QualitySettings.Presets.Count - 1)].AntiAliasing == AntiAliasing.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
        var vsync = options.StoredDisplay ? DisplaySettings.VSync : options.VSync;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        RL.SetWindowMinSize(320, 240);
        RL.SetExitKey(KeyboardKey.Null);
        // The frame cap is paced here rather than by Raylib, so the wait is known and kept out of the work time.
        var refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(0);
        _pacer = new FramePacer(options.StoredDisplay ? DisplaySettings.PaceFor(refresh) : options.VSync ? (refresh > 0 ? refresh : 60) : 0);
        _displayVersion = DisplaySettings.Version;
        DisplaySettings.Monitor = MonitorSize();
        if (options.StoredSize) ApplySize();
        if (options.StoredDisplay && DisplaySettings.Mode == WindowMode.Borderless) RL.ToggleBorderlessWindowed();

        _scene = new RaylibScenePass();
        _painter = new RaylibUiPainter();
    }

    public WindowOptions Options { get; }
    public bool HasWindow => true;
    public int Width => _disposed ? Options.Width : RL.GetRenderWidth();
    public int Height => _disposed ? Options.Height : RL.GetRenderHeight();
    public bool CloseRequested => _disposed || RL.WindowShouldClose();
    public IInputSource? Devices => _devices;
    public double FrameWaitMilliseconds => _pacer.LastWaitMilliseconds;

    /// <summary>Meshes drawn in the last frame (merged static chunks count once each).</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>Times the UI's quads changed texture in the last frame, each another draw call: only pictures outside the UI atlas do (and the built-in font, if a face could not be read).</summary>
    public int UiTextureChanges => _painter.TextureChanges;

    public void DrawFrame()
    {
        if (_disposed) return;
        HandleWindowKeys();
        _targets.FreeDisposed();
        RL.BeginDrawing();
        RaylibTextures.Frame++;
        _scene.BeginFrame();
        CameraOrder.Gather(_cameras);
        HoldUnseenTargets();
        HoldAllTargetsButOne();

        var (width, height) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        var scaled = _scaled.Begin(width, height, QualitySettings.RenderScale, QualitySettings.AntiAliasing == AntiAliasing.EdgeFilter, out var viewWidth, out var viewHeight);
        var screenDrawn = false;
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is not null) continue;
            _scene.Render(camera);
            screenDrawn = true;
        }
        if (!screenDrawn) RL.ClearBackground(Raylib_cs.Color.Black);
        if (scaled) _scaled.End(width, height);

        _painter.BeginFrame();
        UiDraw.DrawAll(_painter);
        _screenshotKey.Draw(_painter, width, height);
        DrawTargets();
        RL.EndDrawing();
        _screenshotKey.AfterFrame(SaveScreenshot);
        _pacer.Wait();
        _scene.EndFrame();
        CameraOrder.NotifyRendered(_cameras);
    }

    // Pictures into textures come last, shown from the next frame on: the software rasteriser has them
    // done by then, where a picture drawn first and shown in the same frame made the frame's own scene stop
    // and wait for it (≈ 3 ms a time on the drive, for a 256×144 street screen).
    void DrawTargets()
    {
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is not { IsDisposed: false } target) continue;
            RL.BeginTextureMode(_targets.Get(target));
            _scene.Render(camera);
            RL.EndTextureMode();
        }
    }

    // A camera whose picture was not on screen last frame (a street screen behind the player, a hidden
    // minimap) waits, still asking, until it is: no picture is drawn that nobody sees.
    void HoldUnseenTargets()
    {
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            if (_cameras[i].TargetTexture is not { IsDisposed: false, BackendHandle: not null } target) continue;
            if (target.Texture.ShownFrame >= RaylibTextures.Frame - 1) continue;
            if (!_cameras[i].Enabled) _cameras[i].Render();
            _cameras.RemoveAt(i);
        }
    }

    // One picture into a texture per frame at most: a street screen and the minimap falling due on the
    // same frame would stack their cost on it. The one that waited longest goes first; the others ask
    // again and draw on the next frames.
    void HoldAllTargetsButOne()
    {
        Camera? chosen = null;
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is null) continue;
            if (chosen is null || (_heldTargets.Contains(camera) && !_heldTargets.Contains(chosen))) chosen = camera;
        }
        _heldTargets.Clear();
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            var camera = _cameras[i];
            if (camera.TargetTexture is null || camera == chosen) continue;
            if (!camera.Enabled) camera.Render();
            _heldTargets.Add(camera);
            _cameras.RemoveAt(i);
        }
    }

    public bool SaveScreenshot(string path)
    {
        if (_disposed) return false;
        var image = RL.LoadImageFromScreen();
        byte[] png;
        try
        {
            png = EncodePng(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        // Written by .NET rather than by raylib, whose file writing reports a full disk as success
        // and leaves an empty file.
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            // No partial picture left behind to pass for a real one.
            if (File.Exists(full) && FileKind.IsRegularOrMissing(full)) File.Delete(full);
            return false;
        }
    }

    static unsafe byte[] EncodePng(Raylib_cs.Image image)
    {
        int size;
        fixed (byte* type = ".png\0"u8)
        {
            var data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null) return [];
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                RL.MemFree(data);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _painter.Dispose();
        _scene.Dispose();
        _scaled.Dispose();
        _targets.Dispose();
        RaylibTextures.FreeAll();
        RL.CloseWindow();
        DisplaySettings.Monitor = null;
    }

    // A display choice made in the game, applied as it stands now.
    void ApplyDisplay()
    {
        _displayVersion = DisplaySettings.Version;
        if ((DisplaySettings.Mode == WindowMode.Borderless) != RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        DisplaySettings.Monitor = MonitorSize();
        if (DisplaySettings.Mode == WindowMode.Windowed) ApplySize();
        if (DisplaySettings.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
        _pacer = new FramePacer(DisplaySettings.PaceFor(RL.GetMonitorRefreshRate(RL.GetCurrentMonitor())));
    }

    // The stored windowed size, when it is not the one applied last (a window dragged to another size
    // keeps it until the player picks one); one the monitor does not hold gives way to the nearest that it does.
    void ApplySize()
    {
        if (DisplaySettings.Size is not { } size || size == _size) return;
        _size = size;
        var monitor = DisplaySettings.Monitor;
        if (size.Width < 320 || size.Height < 240 || (monitor is { } m && !m.Holds(size)))
        {
            var nearest = size.NearestOf(DisplaySettings.Sizes);
            Log.Info($"The window size {size} kept in the settings does not fit this monitor ({monitor?.ToString() ?? "size unknown"}): the window is {nearest}.");
            size = nearest;
        }
        RL.SetWindowSize(size.Width, size.Height);
    }

    static WindowSize? MonitorSize()
    {
        var monitor = RL.GetCurrentMonitor();
        var (width, height) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        return width > 0 && height > 0 ? new WindowSize(width, height) : null;
    }

    void HandleWindowKeys()
    {
        // Through the frame's input, so that a replay or a script can take one too; a window key, not the
        // game's, so it works behind a prompt that holds the devices.
        if (Engine.Input.Input.Devices.KeyDown(Engine.Input.Key.F12)) _screenshotKey.Ask();
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && RL.IsKeyPressed(KeyboardKey.Enter))) DisplaySettings.ToggleMode();
        if (_displayVersion != DisplaySettings.Version) ApplyDisplay();
        if (RL.IsKeyPressed(KeyboardKey.F3)) DebugLines.Visible = !DebugLines.Visible;
    }
}
