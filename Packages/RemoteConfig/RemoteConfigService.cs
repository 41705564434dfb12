using Engine.Platform.Settings;
using Engine.Platform.Web;

namespace Packages.RemoteConfig;

/// <summary>
/// The run's client: made on first use for the backend's "remote-config.json" (<see cref="BackendAddress"/>)
/// with its cache beside the settings store; an in-memory store keeps no cache. <see cref="Reset"/> ends it (a new host).
/// </summary>
public static class RemoteConfigService
{
    public const string TemplateDocument = "remote-config.json";
    public const string CacheFileName = "remote-config-cache.json";

    static RemoteConfigClient? _instance;

    public static RemoteConfigClient DefaultInstance => _instance ??= new RemoteConfigClient(BackendAddress.Resolve(TemplateDocument), CacheFile);

    /// <summary>Where the activated values are kept: beside the settings store, or nowhere while it is in memory.</summary>
    public static string? CacheFile => SettingsStore.FilePath is { } store ? Path.Combine(Path.GetDirectoryName(store)!, CacheFileName) : null;

    /// <summary>Ends the run's client: a request under way is dropped.</summary>
    public static void Reset()
    {
        _instance?.Dispose();
        _instance = null;
    }
}
