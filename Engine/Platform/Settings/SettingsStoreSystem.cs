using Engine.Hosting;

namespace Engine.Platform.Settings;

/// <summary>Writes the frame's settings changes at the end of every frame, and closes the store with the host.</summary>
public sealed class SettingsStoreSystem : EngineSystem
{
    public override void EndOfFrame() => SettingsStore.EndOfFrame();

    public override void Shutdown() => SettingsStore.Close();
}
