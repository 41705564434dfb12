namespace Engine.Diagnostics;

/// <summary>
/// How a line counts: <see cref="Progress"/> lines are progress notes (start-up markers) written to the
/// error stream, but they are no errors: <see cref="Log.ErrorCount"/> and the run report leave them out.
/// </summary>
public enum LogLevel { Info, Warning, Error, Progress }

/// <summary>
/// The engine's debug log. Lines go to the console and to any listeners (the run report counts
/// errors, tests read lines back). <see cref="Silence"/> turns normal and warning lines off for the
/// rest of the run, as a release build's start-up switch would; errors are then dropped too but
/// still counted, so a run report can tell that something failed.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static Action<LogLevel, string>[] _listeners = [];

    /// <summary>False once <see cref="Silence"/> has run: debug lines are dropped from then on.</summary>
    public static bool Enabled { get; private set; } = true;

    /// <summary>When false, nothing is written to the console (listeners still hear every line).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static int ErrorCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A progress note on the error stream ("[progress] -11"), not counted as an error.</summary>
    public static void Progress(string message) => Write(LogLevel.Progress, message);

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Keeps the debug log on whatever asks to silence it (a run for a bug report or a soak).</summary>
    public static bool Verbose { get; set; }

    /// <summary>Turns the debug log off for the rest of the run, unless <see cref="Verbose"/>.</summary>
    public static void Silence()
    {
        if (!Verbose) Enabled = false;
    }

    /// <summary>A new run's switch: on, and not verbose until the run says so.</summary>
    internal static void ResetSwitch()
    {
        Enabled = true;
        Verbose = false;
    }

    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate) _listeners = [.. _listeners, listener];
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate) _listeners = Array.FindAll(_listeners, l => l != listener);
    }

    /// <summary>Back to a fresh run: enabled, no errors counted, no listeners.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Enabled = true;
            ErrorCount = 0;
            _listeners = [];
        }
    }

    static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (!Enabled) return;
        foreach (var listener in _listeners) listener(level, message);
        if (!EchoToConsole) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            LogLevel.Progress => "[progress] " + message,
            _ => message,
        });
    }
}
