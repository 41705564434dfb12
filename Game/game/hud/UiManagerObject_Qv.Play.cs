using Engine.Core;
using Engine.Scenes;

// Hiding and showing the play HUD.
public sealed partial class UiManagerObject_Qv
{
    /// <summary>Hides the control groups, the timer, the minimap and the HUD.</summary>
    public void HideGamePlay()
    {
        Show(Carcontrols, false);
        Show(TpsControle, false);
        Show(hudCanvas, false);
        if (TimeController_new.Instance.Alive() is { } timer) Show(timer.TimerObject, false);
        ShowMinimap(false);
        SetAlpha(OtherControls, 0f);
    }

    /// <summary>
    /// Shows the controls of the current mode and the HUD, with the timer while a mission is timed (only
    /// the other controls outside the gameplay scene).
    /// </summary>
    public void ShowGamePlay()
    {
        SetAlpha(OtherControls, 1f);
        if (!GameplayScenes.IsActive) return;
        var driving = LevelManager_Qv.instace.Alive()?.TpsStatus == PlayerStatus.DriftMode;
        Show(driving ? Carcontrols : TpsControle, true);
        Show(hudCanvas, true);
        ShowMinimap(true);
        // Hidden with the play HUD (a pause, a panel), the countdown of a running mission comes back with it.
        if (TimeController_new.Instance.Alive() is { StartTimer: true } timer) Show(timer.TimerObject, true);
    }

    static void ShowMinimap(bool shown)
    {
        var minimap = LevelManager_Qv.instace.Alive()?.Minimap;
        if (minimap != null) minimap.SceneObject.SetActive(shown);
    }
}
