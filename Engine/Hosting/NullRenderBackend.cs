using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Draws nothing: a headless run with a virtual screen of a fixed size. It still goes through the
/// frame's cameras as a window would, so their <see cref="Camera.Rendered"/> notices arrive headless too.
/// </summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend
{
    readonly List<Camera> _cameras = [];

    public bool HasWindow => false;
    public int Width => width;
    public int Height => height;
    public bool CloseRequested => false;
    public IInputSource? Devices => null;
    public void DrawFrame()
    {
        CameraOrder.Gather(_cameras);
        CameraOrder.NotifyRendered(_cameras);
    }

    /// <summary>Nothing drawn, nothing to write: a warning, and no failure.</summary>
    public bool SaveScreenshot(string path)
    {
        Diagnostics.Log.Warning($"No screenshot written to '{path}': a headless run draws nothing.");
        return true;
    }

    public void Dispose() { }
}
