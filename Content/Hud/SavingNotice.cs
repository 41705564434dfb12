using Engine.Core;
using Engine.Platform.Settings;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// Tells the player on screen when their progress is not reaching the disk: the store could only be
/// read (a read-only or full folder) or could not be used, or saving fails for now and is being retried.
/// Sits on an object that stays shown and shows or hides its <see cref="notice"/>.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public const string NotSaved = "Progress is not being saved";
    public const string Retrying = "Saving failed, trying again";

    public Text? notice;

    protected override void Update()
    {
        if (notice == null) return;
        bool show = SettingsStore.NotSaving;
        if (show) notice.Value = SettingsStore.Access == SettingsAccess.ReadWrite ? Retrying : NotSaved;
        if (notice.SceneObject.ActiveSelf != show) notice.SceneObject.SetActive(show);
    }
}
