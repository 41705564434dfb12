namespace Engine.Platform.Web;

/// <summary>
/// Where the app's own web backend is (remote values, promoted games, status texts): one absolute http or
/// https base address for the run, or none. Everything that talks to the backend reads it here and asks
/// <see cref="Resolve"/> for a document's address. The host sets it from its spec when it starts and
/// clears it when it ends.
/// </summary>
public static class BackendAddress
{
    /// <summary>The setting that names the backend when the command line does not ("BackendAddress" in the settings store).</summary>
    public const string SettingKey = "BackendAddress";

    static Uri? _current;

    /// <summary>The base address (always ending in '/'), or null when the run has no backend.</summary>
    public static Uri? Current
    {
        get => _current;
        internal set => _current = value is null || value.AbsolutePath.EndsWith('/') ? value : new Uri(value.GetLeftPart(UriPartial.Path) + "/");
    }

    public static bool IsSet => Current is not null;

    /// <summary>The address of <paramref name="path"/> (relative, e.g. "remote-config.json") on the backend; null without one.</summary>
    public static Uri? Resolve(string path) => Current is { } root ? new Uri(root, path.TrimStart('/')) : null;

    /// <summary>
    /// Reads a base address: absolute http or https, no user name or password, query or fragment in it.
    /// A base without a trailing '/' gets one when it is set, so that "http://host/game" holds "game/…".
    /// </summary>
    public static bool TryParse(string? text, out Uri? address, out string? problem)
    {
        address = null;
        problem = null;
        if (!Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            problem = $"'{text}' is not an absolute http or https address";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = "a backend address carries no user name or password";
            return false;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "a backend address is a base address, without '?' or '#'";
            return false;
        }
        address = uri;
        return true;
    }
}
