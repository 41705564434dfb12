using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Packages.SceneLoading;

namespace Content.Menu;

/// <summary>
/// The splash ("Splash", the first scene of the build list): the game's name on a dark screen for
/// 0.4 s, the debug log switch, then the menu behind the loading screen.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static SceneDefinition Definition { get; } = new(Name, _ => Build());

    static void Build()
    {
        RenderSettings.Sky = Sky.Solid(UiStyle.Track);
        new SceneObject("Logger").AddComponent<Logger>();
        var canvas = UiFactory.Canvas("Splash");
        var background = UiFactory.Image(canvas.Transform, "Background", Vector2.Zero, UiStyle.Track);
        UiRect.Of(background).Fill();
        var glow = UiFactory.Image(canvas.Transform, "Glow", new Vector2(1500f), UiStyle.Primary.WithAlpha(0.12f), UiSprites.SoftCircle);
        glow.RaycastTarget = false;
        UiRect.Of(glow).Place(UiAnchor.Center, Vector2.Zero);
        var column = UiFactory.Column(canvas.Transform, "Title", UiAnchor.Center, spacing: 0f, align: UiAlign.Center);
        UiFactory.Label(column.Transform, "Name", MenuTexts.GameName, UiStyle.TitleSize * 1.6f, bold: true);
        UiFactory.Label(column.Transform, "Tagline", MenuTexts.Tagline, UiStyle.HeadingSize, bold: true, color: UiStyle.Accent);

        var loader = new SceneObject("Loader").AddComponent(new SceneLoader { Title = MenuTexts.GameName, MinimumSeconds = 0.6f, Tips = MenuTexts.Tips });
        new SceneObject("Splash").AddComponent(new Splash_Qv { sceneLoader = loader });
    }
}
