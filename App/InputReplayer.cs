using System.Text;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;

namespace App;

/// <summary>
/// Plays a recording back: it is the host's input source and gives each frame its recorded step, so the
/// run repeats exactly. A recording cut short or with a damaged step ends the replay at its last whole
/// frame, with a log line.
/// </summary>
sealed class InputReplayer : IInputSource, IDisposable
{
    static readonly int FrameSize = sizeof(float) + MeasureInputState();

    readonly Stream _stream;
    readonly string _name;
    readonly byte[] _buffer = new byte[FrameSize];
    readonly BinaryReader _frameReader;
    readonly InputState _frame = new();
    bool _ended;

    InputReplayer(Stream stream, RunStart start, string name)
    {
        _stream = stream;
        Start = start;
        _name = name;
        _frameReader = new BinaryReader(new MemoryStream(_buffer, writable: false));
    }

    /// <summary>The seed and first scene of the recorded run.</summary>
    public RunStart Start { get; }

    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Opens a recording (named in log lines by <paramref name="name"/>); null and why when its header is bad.</summary>
    public static (InputReplayer? Replayer, string? Error) Open(Stream stream, string name)
    {
        RunStart? start;
        string? error;
        using (var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true)) (start, error) = RunStart.Read(reader);
        if (start is not null) return (new InputReplayer(stream, start, name), null);
        stream.Dispose();
        return (null, $"'{name}' can't be replayed: {error}");
    }

    public void Poll(InputState state) => state.CopyFrom(_frame);

    /// <summary>Reads the next frame; false at the end of the recording.</summary>
    public bool TryNextFrame(out float unscaledStep)
    {
        unscaledStep = 0f;
        if (_ended) return false;
        var read = _stream.ReadAtLeast(_buffer, FrameSize, throwOnEndOfStream: false);
        if (read == 0) return End(null);
        if (read < FrameSize) return End($"Replay of '{_name}' stops after frame {Frames}: the recording is cut short.");

        _frameReader.BaseStream.Position = 0;
        var step = _frameReader.ReadSingle();
        if (!float.IsFinite(step) || step < 0f || step > EngineHost.MaxFrameStep)
            return End($"Replay of '{_name}' stops after frame {Frames}: the recorded step {step} is not a frame step.");
        _frame.Read(_frameReader);
        unscaledStep = step;
        Frames++;
        return true;
    }

    /// <summary>Replays the rest of the recording on <paramref name="host"/>, as its input source, until it ends or <paramref name="shouldStop"/> says so.</summary>
    public void RunOn(EngineHost host, Func<bool>? shouldStop = null)
    {
        host.InputSource = this;
        while (shouldStop?.Invoke() != true && TryNextFrame(out var step)) host.Step(step);
    }

    public void Dispose()
    {
        _frameReader.Dispose();
        _stream.Dispose();
    }

    bool End(string? warning)
    {
        _ended = true;
        if (warning is not null) Log.Warning(warning);
        return false;
    }

    static int MeasureInputState()
    {
        using var measure = new MemoryStream();
        using var writer = new BinaryWriter(measure);
        new InputState().Write(writer);
        writer.Flush();
        return (int)measure.Length;
    }
}
