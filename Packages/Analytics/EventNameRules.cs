namespace Packages.Analytics;

/// <summary>
/// The naming rules of the analytics service: 1 to 40 characters, a letter first, then letters, digits
/// and underscores only, no reserved prefix ("firebase_", "google_", "ga_") and no reserved name.
/// </summary>
public static class EventNameRules
{
    public const int MaxLength = 40;

    static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    static readonly HashSet<string> ReservedNames =
    [
        "ad_activeview", "ad_click", "ad_exposure", "ad_impression", "ad_query", "adunit_exposure", "app_clear_data",
        "app_remove", "app_update", "error", "first_open", "in_app_purchase", "notification_dismiss",
        "notification_foreground", "notification_open", "notification_receive", "os_update", "screen_view",
        "session_start", "user_engagement",
    ];

    /// <summary>Why the service would drop <paramref name="name"/>, or null when it accepts it.</summary>
    public static string? Problem(string name)
    {
        if (name.Length == 0) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (!char.IsAsciiLetter(name[0])) return "the name does not start with a letter";
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return $"the name holds '{c}' (only letters, digits and underscores)";
        foreach (var prefix in ReservedPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return $"the prefix '{prefix}' is reserved";
        if (ReservedNames.Contains(name)) return "the name is reserved";
        return null;
    }
}
