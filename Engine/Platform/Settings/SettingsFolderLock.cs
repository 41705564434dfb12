namespace Engine.Platform.Settings;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a file beside the store, held while the
/// store is open. The system drops it when the process ends, however it ends, so a killed copy never
/// leaves the folder locked.
/// </summary>
sealed class SettingsFolderLock : IDisposable
{
    const string FileName = "settings.lock";
    readonly FileStream _file;

    SettingsFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another process holds it. A folder where no lock file can be made
    /// (read-only) gives a lock that holds nothing: the store there is never written anyway.</summary>
    public static (SettingsFolderLock? Lock, bool InUse) Take(string folder)
    {
        try
        {
            return (new SettingsFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None)), false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return (null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, false);
        }
    }

    public void Dispose() => _file.Dispose();

    // Another holder shows as EWOULDBLOCK from flock on Unix, a sharing violation on Windows.
    static bool IsHeldElsewhere(IOException e) => e.HResult == 11 || (e.HResult & 0xFFFF) == 32;
}
