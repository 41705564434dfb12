using System.Text.Json;
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.Timing;

namespace Packages.Analytics;

/// <summary>
/// The analytics stand-in: events by bare name, and the second service's ad events (action, format,
/// network, placement). What the real service would accept is kept in order and written, one JSON line
/// an event, to "analytics.jsonl" beside the settings store; a name it would drop is logged as an error
/// and kept nowhere. Safe from any thread: the ad network's callbacks call it.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    static readonly object Gate = new();
    static readonly List<string> Accepted = [];
    static StreamWriter? _file;
    static bool _fileTried;

    /// <summary>The names accepted so far in this run, oldest first (ad events as "ad:Action:Format:Network:Placement").</summary>
    public static IReadOnlyList<string> Events
    {
        get { lock (Gate) return [.. Accepted]; }
    }

    /// <summary>Where the events are written, or null while the store has no folder (in memory).</summary>
    public static string? FilePath => SettingsStore.FilePath is { } store ? Path.Combine(Path.GetDirectoryName(store)!, FileName) : null;

    public static void LogEvent(string name)
    {
        if (EventNameRules.Problem(name) is { } why)
        {
            Log.Error($"Analytics: event '{name}' dropped: {why}");
            return;
        }
        Keep(name, new Dictionary<string, object> { ["name"] = name });
    }

    /// <summary>The second analytics service's ad event.</summary>
    public static void AdEvent(string action, string format, string network, string placement) =>
        Keep($"ad:{action}:{format}:{network}:{placement}", new Dictionary<string, object>
        {
            ["ad_action"] = action,
            ["ad_format"] = format,
            ["ad_network"] = network,
            ["placement"] = placement,
        });

    static void Keep(string shortForm, Dictionary<string, object> fields)
    {
        // The engine's clock, so that a replayed run writes the same file.
        fields["time"] = Math.Round(Clock.UnscaledTimeAsDouble, 3);
        lock (Gate)
        {
            Accepted.Add(shortForm);
            if (Writer() is not { } writer) return;
            try
            {
                writer.WriteLine(JsonSerializer.Serialize(fields));
            }
            catch (IOException e)
            {
                Log.Error($"Analytics: cannot write {FilePath}: {e.Message}; events are kept in memory only");
                CloseFile();
            }
        }
    }

    static StreamWriter? Writer()
    {
        if (_file is not null || _fileTried) return _file;
        _fileTried = true;
        if (FilePath is not { } path) return null;
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: cannot open {path}: {e.Message}; events are kept in memory only");
        }
        return _file;
    }

    static void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Closes the file and forgets the run's events (a new host).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            CloseFile();
            _fileTried = false;
            Accepted.Clear();
        }
    }
}
