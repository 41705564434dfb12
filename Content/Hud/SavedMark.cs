using Engine.Core;
using Engine.Platform.Settings;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The small "Progress saved" line on the reward panel: the mission's pay is written with the frame
/// that shows the panel. It stays empty while the store is not saving (the HUD says so elsewhere).
/// </summary>
public sealed class SavedMark : Behaviour
{
    public const string Saved = "Progress saved";

    public Text? Label;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        if (Label is not null) Label.Value = SettingsStore.IsOpen && !SettingsStore.NotSaving ? Saved : "";
    }
}
