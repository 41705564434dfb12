using Engine.Diagnostics;

namespace Engine.Tests.Settings;

/// <summary>Collects the log's lines from a fresh log, with the console echo off.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly bool _echo = Log.EchoToConsole;

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public LogRecorder()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, message) => Lines.Add((level, message)));
    }

    public IEnumerable<string> Problems => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    public void Dispose()
    {
        Log.Reset();
        Log.EchoToConsole = _echo;
    }
}
