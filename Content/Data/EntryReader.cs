using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Content.Data;

/// <summary>
/// Reads the fields of one data entry, each checked as it is read. The first field that is missing,
/// null, of the wrong kind or out of range becomes the entry's <see cref="Problem"/>, and every read
/// returns a harmless value, so a read function is a plain list of field reads with no checks of its own.
/// Fields given a fallback may be left out; every other field is required.
/// </summary>
public sealed partial class EntryReader
{
    readonly JsonElement _entry;

    internal EntryReader(JsonElement entry) => _entry = entry;

    /// <summary>The first bad field and what is wrong with it ("maxSpeed is missing"), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Text of 1 to <paramref name="maxLength"/> characters on one line, not blank.</summary>
    public string Text(string field, int maxLength)
    {
        if (Field(field, optional: false) is not { } value) return "";
        if (value.ValueKind != JsonValueKind.String) return Bad(field, $"must be text, not {Describe(value)}", "");
        var text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) return Bad(field, "is blank", "");
        if (text.Any(char.IsControl)) return Bad(field, "holds a line break or another control character", "");
        return text.Length > maxLength ? Bad(field, $"is longer than {maxLength} characters", "") : text;
    }

    /// <summary>A name that keys stored data: 1 to 40 letters, digits, '_' or '-'.</summary>
    public string Identifier(string field)
    {
        var text = Text(field, 40);
        return text.Length == 0 || IdentifierPattern().IsMatch(text) ? text : Bad(field, $"'{text}' may hold only letters, digits, '_' and '-'", "");
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public string Colour(string field)
    {
        var text = Text(field, 16);
        return text.Length == 0 || ColourPattern().IsMatch(text) ? text : Bad(field, $"'{text}' is not a colour written #RRGGBB", "");
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when left out, if given.</summary>
    public int Int(string field, int min, int max, int? fallback = null)
    {
        if (Field(field, optional: fallback is not null) is not { } value) return fallback ?? min;
        return WholeNumber(value, min, max) is { } n ? n : Bad(field, $"{Show(value)} is not a whole number from {min} to {max}", min);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when left out, if given.</summary>
    public float Number(string field, float min, float max, float? fallback = null)
    {
        if (Field(field, optional: fallback is not null) is not { } value) return fallback ?? min;
        return RealNumber(value, min, max) is { } n ? n : Bad(field, $"{Show(value)} is not a number from {Show(min)} to {Show(max)}", min);
    }

    /// <summary>Exactly <paramref name="count"/> whole numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int[] Ints(string field, int count, int min, int max)
    {
        var result = new int[count];
        if (Field(field, optional: false) is not { } value || List(value, field, count, count) is not { } items) return result;
        for (var i = 0; i < count; i++)
            if (WholeNumber(items[i], min, max) is { } n) result[i] = n;
            else return Bad($"{field}[{i}]", $"{Show(items[i])} is not a whole number from {min} to {max}", result);
        return result;
    }

    /// <summary>Exactly <paramref name="count"/> numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float[] Numbers(string field, int count, float min, float max) =>
        Field(field, optional: false) is { } value ? Numbers(value, field, count, min, max) : new float[count];

    /// <summary>From <paramref name="minRows"/> to <paramref name="maxRows"/> rows, each of <paramref name="count"/> numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float[][] NumberRows(string field, int minRows, int maxRows, int count, float min, float max)
    {
        if (Field(field, optional: false) is not { } value || List(value, field, minRows, maxRows) is not { } rows) return [];
        var result = new float[rows.Length][];
        for (var i = 0; i < rows.Length; i++) result[i] = Numbers(rows[i], $"{field}[{i}]", count, min, max);
        return result;
    }

    /// <summary>A check across fields: when <paramref name="holds"/> is false, <paramref name="field"/> <paramref name="problem"/>.</summary>
    public void Require(bool holds, string field, string problem)
    {
        if (!holds) Bad(field, problem, 0);
    }

    /// <summary>How a value reads in a log line: its kind, or the value for a short one.</summary>
    internal static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        _ => value.GetRawText(),
    };

    float[] Numbers(JsonElement value, string label, int count, float min, float max)
    {
        var result = new float[count];
        if (List(value, label, count, count) is not { } items) return result;
        for (var i = 0; i < count; i++)
            if (RealNumber(items[i], min, max) is { } n) result[i] = n;
            else return Bad($"{label}[{i}]", $"{Show(items[i])} is not a number from {Show(min)} to {Show(max)}", result);
        return result;
    }

    JsonElement[]? List(JsonElement value, string label, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array) return Bad<JsonElement[]?>(label, value.ValueKind == JsonValueKind.Null ? "is null" : $"must be a list, not {Describe(value)}", null);
        var length = value.GetArrayLength();
        if (length >= min && length <= max) return [.. value.EnumerateArray()];
        return Bad<JsonElement[]?>(label, min == max ? $"must hold {min} values, not {length}" : $"must hold {min} to {max} values, not {length}", null);
    }

    // The field's value; null when it is bad, or absent and optional.
    JsonElement? Field(string field, bool optional)
    {
        if (!_entry.TryGetProperty(field, out var value)) return optional ? null : Bad<JsonElement?>(field, "is missing", null);
        return value.ValueKind == JsonValueKind.Null ? Bad<JsonElement?>(field, "is null", null) : value;
    }

    static int? WholeNumber(JsonElement value, int min, int max) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= min && n <= max ? n : null;

    static float? RealNumber(JsonElement value, float min, float max) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max ? (float)d : null;

    static string Show(JsonElement value) => value.ValueKind == JsonValueKind.Number ? value.GetRawText() : Describe(value);

    static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    T Bad<T>(string field, string problem, T harmless)
    {
        Problem ??= $"{field} {problem}";
        return harmless;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex IdentifierPattern();

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex ColourPattern();
}
