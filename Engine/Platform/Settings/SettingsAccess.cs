namespace Engine.Platform.Settings;

/// <summary>How the store holds the folder it was opened on.</summary>
public enum SettingsAccess
{
    /// <summary>No file: nothing was opened, or the folder's store could not be used at all.</summary>
    Memory,
    /// <summary>Read from the file and saved to it.</summary>
    ReadWrite,
    /// <summary>Read from a file that cannot be written: the player's progress shows but is not saved.</summary>
    ReadOnly,
    /// <summary>Another copy of the game holds the folder: nothing read, nothing saved.</summary>
    InUse,
}
