using System.Text.Json;
using Engine.Diagnostics;
using Engine.Platform.Settings;

namespace Packages.Ads;

/// <summary>
/// The consent service's own store: the player's answer, as "consent.json" beside the settings store,
/// or in memory while the store has no folder. An unreadable file is reported and counts as no answer,
/// so the form asks again; a failed write is reported and the answer holds for this run.
/// </summary>
static class ConsentStore
{
    public const string FileName = "consent.json";

    sealed record Answer(ConsentStatus Status, bool Personalised);

    static readonly JsonSerializerOptions Json = new() { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    static Answer? _memory;

    static string? FilePath => SettingsStore.FilePath is { } store ? Path.Combine(Path.GetDirectoryName(store)!, FileName) : null;

    /// <summary>The stored answer: (status, personalised), or null when the player has not answered.</summary>
    public static (ConsentStatus Status, bool Personalised)? Read()
    {
        if (FilePath is not { } path) return _memory is { } m ? (m.Status, m.Personalised) : null;
        if (!File.Exists(path)) return null;
        try
        {
            var answer = JsonSerializer.Deserialize<Answer>(File.ReadAllText(path), Json);
            if (answer is { Status: ConsentStatus.Obtained or ConsentStatus.NotRequired }) return (answer.Status, answer.Personalised);
            Log.Warning($"Consent: {path} holds no answer; the form asks again");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Consent: {path} cannot be read ({e.Message}); the form asks again");
        }
        return null;
    }

    public static void Write(ConsentStatus status, bool personalised)
    {
        var answer = new Answer(status, personalised);
        if (FilePath is not { } path)
        {
            _memory = answer;
            return;
        }
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(answer, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _memory = answer;
            Log.Error($"Consent: cannot write {path}: {e.Message}; the answer holds for this run only");
        }
    }

    /// <summary>Forgets the answer kept in memory (a new host); the file stays.</summary>
    public static void Reset() => _memory = null;
}
