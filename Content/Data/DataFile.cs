using System.Text.Json;
using Engine.Diagnostics;

namespace Content.Data;

/// <summary>
/// One of the game's data files (a JSON object of named lists under Assets/Data), read list by list.
/// Nothing in a file stops the game: a file that can't be read gives one error line and every list
/// its built-in entries; a bad entry is dropped with one warning naming the file, the entry and the
/// field, and the rest are kept; a list left with no usable entry falls back to its built-in entries.
/// </summary>
public sealed class DataFile
{
    /// <summary>Larger files are not read; the game's own are a few kilobytes.</summary>
    public const long MaxBytes = 1 << 20;

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 };

    readonly JsonElement? _root;

    DataFile(string name, JsonElement? root)
    {
        Name = name;
        _root = root;
    }

    /// <summary>The file's name, as the log lines give it.</summary>
    public string Name { get; }

    /// <summary>The folder of the data files that ship with the game.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Data");

    /// <summary>Reads and parses the file; if it can't be used, says so in one line and reads as having no lists.</summary>
    public static DataFile Open(string path)
    {
        var name = Path.GetFileName(path);
        var (text, problem) = ReadText(path);
        return text is null ? Unreadable(name, problem!) : Read(name, text);
    }

    /// <summary>A document that came some other way (a download), named <paramref name="name"/> in log lines; checked as a file is.</summary>
    public static DataFile Read(string name, string text)
    {
        if (text.Length > MaxBytes) return Unreadable(name, $"it holds {text.Length} characters, more than {MaxBytes}");
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? new DataFile(name, document.RootElement.Clone())
                : Unreadable(name, $"it holds {EntryReader.Describe(document.RootElement)}, not an object of lists");
        }
        catch (JsonException e)
        {
            return Unreadable(name, e.Message);
        }
    }

    /// <summary>
    /// The usable entries of list <paramref name="list"/>, in file order, each made by <paramref name="read"/>;
    /// entries whose <paramref name="keyField"/> repeats an earlier one's are dropped. With no usable entry,
    /// <paramref name="builtIn"/>.
    /// </summary>
    public IReadOnlyList<T> List<T>(string list, string keyField, Func<EntryReader, T> read, IReadOnlyList<T> builtIn)
    {
        if (_root is not { } root) return builtIn;
        if (!root.TryGetProperty(list, out var items) || items.ValueKind != JsonValueKind.Array)
            return Fallback(list, items.ValueKind == JsonValueKind.Undefined ? "is missing" : $"is {EntryReader.Describe(items)}, not a list", builtIn);

        var kept = new List<T>();
        var firstByKey = new Dictionary<string, int>(StringComparer.Ordinal);
        var index = 0;
        foreach (var item in items.EnumerateArray())
        {
            var entry = $"{list}[{index}]";
            string? problem;
            if (item.ValueKind != JsonValueKind.Object) problem = $"the entry is {EntryReader.Describe(item)}, not an object";
            else
            {
                var reader = new EntryReader(item);
                var value = read(reader);
                var key = item.TryGetProperty(keyField, out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : null;
                if (key is not null) entry += $" '{key}'";
                problem = reader.Problem;
                if (problem is null && key is not null && firstByKey.TryGetValue(key, out var first))
                    problem = $"{keyField} '{key}' is already used by {list}[{first}]";
                if (problem is null)
                {
                    if (key is not null) firstByKey[key] = index;
                    kept.Add(value);
                }
            }
            if (problem is not null) Log.Warning($"Data file '{Name}': {entry} is dropped: {problem}.");
            index++;
        }
        return kept.Count > 0 ? kept : Fallback(list, "has no usable entry", builtIn);
    }

    IReadOnlyList<T> Fallback<T>(string list, string problem, IReadOnlyList<T> builtIn)
    {
        Log.Error($"Data file '{Name}': the list '{list}' {problem}; its built-in entries are used.");
        return builtIn;
    }

    static DataFile Unreadable(string name, string problem)
    {
        Log.Error($"Data file '{name}' could not be read ({problem}); its built-in data is used.");
        return new DataFile(name, null);
    }

    static (string? Text, string? Problem) ReadText(string path)
    {
        try
        {
            if (Directory.Exists(path)) return (null, "it is a folder");
            var size = new FileInfo(path).Length;
            return size > MaxBytes ? (null, $"it holds {size} bytes, more than {MaxBytes}") : (File.ReadAllText(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : e.Message);
        }
    }
}
