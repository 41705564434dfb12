using Engine.Core;
using Packages.Analytics;
using Quorvel_Mediation;

/// <summary>
/// What the game reports to analytics: ad lifecycle events by their dashboard names, free-text ad
/// messages, and mission starts, fails and completions. Safe from any thread.
/// </summary>
public sealed class Quorvel_Logger : Behaviour
{
    /// <summary>A debug line "Qv_ " + text, and an analytics event named by the text.</summary>
    public static void Qv_LogEvent(string text)
    {
        Quorvel_Logging.Log("Qv_ " + text);
        AnalyticsService.LogEvent(EventName(text));
    }

    /// <summary>An ad lifecycle event under its dashboard name; the reward values have none and send nothing.</summary>
    public static void Qv_LogSender(Qv_AdmobEvents adEvent)
    {
        if (AdEventNames.Of(adEvent) is { } name) Qv_LogEvent(name);
    }

    public static void Qv_MissionOrLevelStartedEventLog(string GameMode, int LevelNumber)
    {
        Quorvel_Logging.Log($"Qv_ LevelStarted_{GameMode}_Level_{LevelNumber}");
        AnalyticsService.LogEvent($"Qv_LevelStarted_{GameMode}_Level_{LevelNumber}");
    }

    public static void Qv_MissionOrLevelFailEventLog(string GameMode, int LevelNumber)
    {
        Quorvel_Logging.Log($"Qv_ LevelFail_{GameMode}_Level_Number_{LevelNumber}");
        AnalyticsService.LogEvent($"Qv_LevelFail_{GameMode}_Level_{LevelNumber}");
    }

    public static void Qv_MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber)
    {
        Quorvel_Logging.Log($"Qv_ LevelComplete_{GameMode}_Level_{LevelNumber}");
        AnalyticsService.LogEvent($"Qv_LevelComplete_{GameMode}_Level_{LevelNumber}");
    }

    // The free-text ad messages ("QV_Interstitial ad was clicked.") hold spaces and run past 40
    // characters, so the service would drop every one of them: they go under the valid name that the
    // text reads as (spaces and signs as underscores, cut at the limit). Valid names pass unchanged.
    internal static string EventName(string text)
    {
        if (EventNameRules.Problem(text) is null) return text;
        var chars = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            var keep = char.IsAsciiLetterOrDigit(c) ? c : '_';
            if (keep == '_' && chars.Length > 0 && chars[^1] == '_') continue;
            chars.Append(keep);
        }
        var name = chars.ToString().Trim('_');
        if (name.Length > EventNameRules.MaxLength) name = name[..EventNameRules.MaxLength].TrimEnd('_');
        return name;
    }
}
