using System.Text.Json;
using Engine.Diagnostics;

/// <summary>
/// The build record shipped inside the app: its version and build number, written by the build
/// (resource "BuildRuntimeInfoSettings"). Loaded on first use and kept; a missing or unreadable record
/// is logged on every access and nothing is held, so the next access tries again.
/// </summary>
public sealed class BuidRuntimeInfo
{
    public const string ResourceName = "BuildRuntimeInfoSettings";
    const string Missing = "You need create asset file before build from context menu \"Assets/Create/Build runtime info settings\"";

    static BuidRuntimeInfo? _instance;

    public string Version { get; init; } = "";
    public int BuildId { get; init; }

    public static BuidRuntimeInfo? Instance => _instance ??= Load(ResourceName);

    /// <summary>The record in resource <paramref name="name"/> of the game's assembly; null (logged) when it is missing or unreadable.</summary>
    public static BuidRuntimeInfo? Load(string name)
    {
        using var stream = typeof(BuidRuntimeInfo).Assembly.GetManifestResourceStream(name);
        if (stream is not null)
        {
            try
            {
                var doc = JsonDocument.Parse(stream).RootElement;
                return new BuidRuntimeInfo { Version = doc.GetProperty("Version").GetString() ?? "", BuildId = doc.GetProperty("BuildId").GetInt32() };
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                Log.Error($"The build record '{name}' is unreadable: {e.Message}");
            }
        }
        Log.Error(Missing);
        return null;
    }
}
