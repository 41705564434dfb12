using Content.Menu;
using Engine.Core;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The options the pause panel opens, the menu's own popups (keys and pad, camera, assists): each over the
/// pause panel and in front of it for the keys and the pad; closing one (Close, Esc, pad B) is back on
/// the pause panel. A choice made here takes effect on the road at once.
/// </summary>
static class HudOptions
{
    public static void Build(Transform canvas, UiFocus focus, UiTitledPanel pause)
    {
        var ctx = new OptionsContext(canvas, focus, Click);
        var keys = ControlsScreen.Build(ctx);
        var camera = CameraScreen.Build(ctx);
        var assists = AssistsScreen.Build(ctx);
        var row = pause.AddButtonRow("Options");
        Opens(pause, row, "Keys", "Keys and pad", keys);
        Opens(pause, row, "Camera", "Camera", camera);
        Opens(pause, row, "Assists", "Assists", assists);
    }

    static void Opens(UiTitledPanel pause, UiStack row, string name, string label, SceneObject popup) =>
        pause.AddButton(row, name, label, UiStyle.PanelRaised, () =>
        {
            Click();
            popup.SetActive(true);
        });

    static void Click()
    {
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.PlayOneShotSounds(sound.click);
    }
}
