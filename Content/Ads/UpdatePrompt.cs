using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

namespace Content.Ads;

/// <summary>
/// The update prompt the ad manager shows when the backend names a newer build: a full-screen backdrop
/// on the topmost canvas (above the full-screen ads), so nothing under it takes a click or a key, and
/// two ways out: the store page of this game (Enter) or quitting (Esc). It survives scene loads, and
/// its lock keeps the game stopped until one of them is taken.
/// </summary>
public static class UpdatePrompt
{
    public const int SortOrder = 6000;
    public const string Title = "Update available";
    public const string Body = "A new version of the game is out.\nUpdate it from the store to keep playing.";

    public static SceneObject Build()
    {
        var canvas = UiFactory.Canvas("Update prompt", sortOrder: SortOrder);
        var root = canvas.SceneObject;
        SceneObject.DontDestroyOnLoad(root);
        var popup = UiFactory.Popup(canvas.Transform, "UpdatePanel", Title, 1100f, UiStyle.Accent);
        popup.Root.SetActive(true);
        popup.AddText("Notice", Body);
        var update = root.AddComponent(new UpdateNow { store = GameIdentity.Store });
        popup.AddButton("Quit", "Quit (Esc)", UiStyle.Danger, Application.Quit, Key.Escape);
        popup.AddButton("Update", "Update (Enter)", UiStyle.Success, update.UpdateButtonClick, Key.Enter);
        root.AddComponent<UpdatePromptLock>();
        root.AddComponent<UiFocus>().Add(popup.Root);
        root.SetActive(false);
        return root;
    }
}
