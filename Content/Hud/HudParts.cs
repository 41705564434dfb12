using Engine.Core;

namespace Content.Hud;

/// <summary>
/// What the HUD builds for the gameplay controller, the timer and the markers besides the HUD manager
/// itself; <see cref="MarkerArea"/> is the open view where markers of targets out of view are held.
/// </summary>
public sealed record HudParts(
    UiManagerObject_Qv Manager,
    SceneObject MobliePanel,
    SceneObject CarPanel,
    SceneObject MissionPanel,
    SceneObject FadeImage,
    Updateme CoinBar,
    TimeController_new Timer,
    MapCanvasController MiniMap,
    Engine.UI.UiRect MarkerArea)
{
    /// <summary>Gives the gameplay controller the HUD's parts it drives: the minimap, the coin counter, the fade and the phone's panels.</summary>
    public LevelManager_Qv HandTo(LevelManager_Qv controller)
    {
        controller.Minimap = MiniMap;
        controller.CoinBar = CoinBar;
        controller.FadeImage = FadeImage;
        controller.MobliePanel = MobliePanel;
        controller.carPanel = CarPanel;
        controller.Mission_Panel = MissionPanel;
        return controller;
    }
}
