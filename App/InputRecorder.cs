using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;

namespace App;

/// <summary>
/// Writes a run to a stream as it plays: the header, then each frame's unscaled step and input as the
/// host hands them over. Works the same in a window and headless; disposing flushes and stops listening.
/// </summary>
sealed class InputRecorder : IDisposable
{
    readonly EngineHost _host;
    readonly BinaryWriter _writer;

    public InputRecorder(EngineHost host, Stream stream, RunStart start)
    {
        _host = host;
        _writer = new BinaryWriter(stream);
        start.Write(_writer);
        host.FrameInput += OnFrame;
    }

    public int Frames { get; private set; }

    /// <summary>True once writing failed (a full disk): recording stopped there and the run played on.</summary>
    public bool Failed { get; private set; }

    void OnFrame(float unscaledStep, InputState input)
    {
        try
        {
            _writer.Write(unscaledStep);
            input.Write(_writer);
            Frames++;
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    public void Dispose()
    {
        _host.FrameInput -= OnFrame;
        if (Failed) return;
        try
        {
            _writer.Dispose();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    void Stop(IOException e)
    {
        Failed = true;
        _host.FrameInput -= OnFrame;
        Log.Error($"Recording stopped after {Frames} frames: {e.Message}");
    }
}
