using System.Globalization;
using Engine.Diagnostics;

namespace Packages.RemoteConfig;

/// <summary>
/// One value as the client holds it: its text and where it came from. The typed reads parse the text
/// with the invariant culture; a remote text that is not of the asked type is logged and the registered
/// default is read instead (a static value, 0, false or "", when there is none).
/// </summary>
public readonly record struct ConfigValue(string Key, string Text, ValueSource Source, string? DefaultText)
{
    static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];
    static readonly string[] FalseWords = ["0", "false", "f", "no", "n", "off", ""];

    public string StringValue => Text;

    public long LongValue => Read("an integer", TryLong, 0L);

    public double DoubleValue => Read("a number", TryDouble, 0d);

    public bool BooleanValue => Read("a boolean", TryBool, false);

    T Read<T>(string kind, TryParse<T> parse, T none)
    {
        if (Source == ValueSource.StaticValue) return none;
        if (parse(Text, out var value)) return value;
        var fallback = Source == ValueSource.RemoteValue && DefaultText is { } d && parse(d, out var v) ? v : none;
        Log.Warning($"Remote config: \"{Key}\" = '{Text}' ({Source}) is not {kind}; reading {Format(fallback)}");
        return fallback;
    }

    delegate bool TryParse<T>(string text, out T value);

    static bool TryLong(string text, out long value) =>
        long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    static bool TryDouble(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    static bool TryBool(string text, out bool value)
    {
        var word = text.Trim().ToLowerInvariant();
        value = TrueWords.Contains(word);
        return value || FalseWords.Contains(word);
    }

    static string Format<T>(T value) => value is bool b ? (b ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
