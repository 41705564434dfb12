using Engine.Scenes;

/// <summary>
/// The two scenes that play the town with the HUD: the open world and the level scene. The gameplay
/// controller, the HUD and the mission loading overlay run in either.
/// </summary>
public static class GameplayScenes
{
    public const string OpenWorld = "GamePlay_Qv";
    public const string Level = "GamePlay";

    public static bool IsActive => SceneManager.ActiveScene.Name is OpenWorld or Level;
}
