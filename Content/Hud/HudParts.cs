using Engine.Core;

namespace Content.Hud;

/// <summary>What the HUD builds for the gameplay controller and the timer besides the HUD manager itself.</summary>
public sealed record HudParts(
    UiManagerObject_Qv Manager,
    SceneObject MobliePanel,
    SceneObject CarPanel,
    SceneObject MissionPanel,
    SceneObject FadeImage,
    Updateme CoinBar,
    TimeController_new Timer,
    MapCanvasController MiniMap);
