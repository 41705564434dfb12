using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Draws the loaded scenes and owns the window and its devices. The window backend draws with the GPU;
/// the null backend draws nothing, so the whole game runs headless. The host calls <see cref="DrawFrame"/>
/// once per frame, after all updates: drawing only reads scene state, it never changes it.
/// </summary>
public interface IRenderBackend : IDisposable
{
    bool HasWindow { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window's keyboard, mouse and gamepad; null when there are no devices.</summary>
    IInputSource? Devices { get; }

    /// <summary>Draws the 3D views, then the UI, then overlays, and presents the frame.</summary>
    void DrawFrame();

    /// <summary>How long the last <see cref="DrawFrame"/> waited for the frame cap (not work: the run report leaves it out of the work time).</summary>
    double FrameWaitMilliseconds => 0;

    /// <summary>Writes the last presented frame as a PNG file; false (logged) when it could not be
    /// written, and no partial file is left.</summary>
    bool SaveScreenshot(string path);
}
