using Engine.Hosting;
using Engine.Platform.Settings;

namespace App;

/// <summary>
/// The settings store's part in a run: opened on the data folder before the first scene is built,
/// written at the end of every frame, closed with the host. The App reaches the store only through here.
/// </summary>
sealed class StoreBinding : EngineSystem
{
    StoreBinding() { }

    /// <summary>The user's data folder, where the store lives unless --data-dir says otherwise.</summary>
    public static string DefaultFolder => SettingsStore.DefaultFolder;

    public static StoreBinding Open(string folder)
    {
        SettingsStore.Open(folder);
        return new StoreBinding();
    }

    /// <summary>The store kept in <paramref name="folder"/>, as JSON.</summary>
    public static string Dump(string folder)
    {
        SettingsStore.Open(folder);
        try
        {
            return SettingsStore.ToJson();
        }
        finally
        {
            SettingsStore.Close();
        }
    }

    /// <summary>The open store's contents as JSON.</summary>
    public static string ToJson() => SettingsStore.ToJson();

    public override void EndOfFrame() => SettingsStore.EndOfFrame();

    public override void Shutdown() => SettingsStore.Close();
}
