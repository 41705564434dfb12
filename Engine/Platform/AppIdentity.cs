namespace Engine.Platform;

/// <summary>
/// Who the running app is: its name (the window title), the folder its data lives in, its publisher and
/// its version. The engine knows no app of its own: the app hands it one of these.
/// </summary>
public sealed record AppIdentity(string Name, string DataFolderName, string Publisher, string Version)
{
    /// <summary>The user's data folder for the app: $XDG_DATA_HOME (or ~/.local/share) + <see cref="DataFolderName"/>.</summary>
    public string DataFolder
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules say a relative value is invalid and must be ignored.
            string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(dataHome, DataFolderName);
        }
    }
}
