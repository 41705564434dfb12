using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Packages.SceneLoading;

namespace Content.Menu;

/// <summary>
/// The level scene's place in the build list ("GamePlay", right after the menu, so that a level's way
/// home is the scene before it). The level mode is not built yet: the scene says so and goes home.
/// </summary>
public static class LevelScene
{
    public const string Name = "GamePlay";

    public static SceneDefinition Definition { get; } = new(Name, _ => Build());

    static void Build()
    {
        RenderSettings.Sky = Sky.Solid(UiStyle.Track);
        var loader = new SceneObject("Loader").AddComponent(new SceneLoader { Title = "Loading", MinimumSeconds = 0.6f, Tips = MenuTexts.Tips });
        var canvas = UiFactory.Canvas("Level");
        MenuKit.Background(canvas.Transform);
        var focus = new SceneObject("Focus").AddComponent<MenuFocus>();
        FocusRing.Build(focus);
        var notice = UiFactory.TitledPanel(canvas.Transform, "Soon", "Challenge levels", 1100f, UiStyle.Accent);
        notice.AddText("Line", "The level mode is on its way.\nUntil then, free mode has the whole town to patrol.", color: UiStyle.TextMuted);
        MenuKit.Back(notice.AddButton("Home", "Back to the menu", UiStyle.Success, () => loader.LoadScene(MenuScene.Name)));
        focus.Add(canvas.SceneObject);
    }
}
