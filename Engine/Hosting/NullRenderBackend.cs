using Engine.Input;

namespace Engine.Hosting;

/// <summary>Draws nothing: a headless run with a virtual screen of a fixed size.</summary>
public sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend
{
    public bool HasWindow => false;
    public int Width => width;
    public int Height => height;
    public bool CloseRequested => false;
    public IInputSource? Devices => null;
    public void DrawFrame() { }

    public void SaveScreenshot(string path) =>
        Diagnostics.Log.Warning($"No screenshot written to '{path}': a headless run draws nothing.");

    public void Dispose() { }
}
