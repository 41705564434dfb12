/*
 * Gathers Warning-level log messages from construction until disposal; the delegate is kept in a
 * field so that Dispose hands RemoveListener the very instance that was added.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Navigation;

/// <summary>Collects the warning lines logged while it is alive.</summary>
sealed class WarningRecorder : IDisposable
{
    readonly Action<LogLevel, string> _listener;

    public WarningRecorder()
    {
        _listener = (level, message) =>
        {
            if (level == LogLevel.Warning) Lines.Add(message);
        };
        Log.AddListener(_listener);
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => Log.RemoveListener(_listener);
}
