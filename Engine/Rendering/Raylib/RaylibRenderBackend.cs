using Engine.Hosting;
using Engine.Input;

namespace Engine.Rendering.Raylib;

/// <summary>The window: draws the loaded scenes with Raylib and reads its devices.</summary>
public sealed class RaylibRenderBackend(WindowOptions options) : IRenderBackend
{
    public WindowOptions Options { get; } = options;
    public bool HasWindow => true;
    public int Width => Options.Width;
    public int Height => Options.Height;
    public bool CloseRequested => false;
    public IInputSource? Devices => null;
    public void DrawFrame() { }
    public void SaveScreenshot(string path) { }
    public void Dispose() { }
}
