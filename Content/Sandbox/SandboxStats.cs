using Engine.Core;
using Engine.Platform.Settings;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Writes the frame counter and the crates dropped to the settings store once a second.</summary>
public sealed class SandboxStats : Behaviour
{
    public const string FrameCountKey = "Sandbox.FrameCount";
    public const string CratesKey = "Sandbox.Crates";

    public CrateSpawner? Spawner;

    protected override void Start() => ScheduleRepeating(nameof(Store), 1f, 1f);

    void Store()
    {
        SettingsStore.SetInt(FrameCountKey, Clock.FrameCount);
        SettingsStore.SetInt(CratesKey, Spawner?.Dropped ?? 0);
    }
}
