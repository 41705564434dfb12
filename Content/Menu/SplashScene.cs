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
        Ads.AdManagerPlacement.Ensure();
        CrossPromo.CrossPromoPlacement.Ensure(Data.DataFile.ShippedFolder);
        QualityNotice.Ensure();
        new SceneObject("Logger").AddComponent<Logger>();
        var canvas = UiFactory.Canvas("Splash");
        MenuKit.Background(canvas.Transform);
        var column = UiFactory.Column(canvas.Transform, "Title", UiAnchor.Center, spacing: 0f, align: UiAlign.Center);
        UiFactory.Label(column.Transform, "Name", MenuTexts.GameName, UiStyle.TitleSize * 1.6f, bold: true);
        UiFactory.Label(column.Transform, "Tagline", MenuTexts.Tagline, UiStyle.HeadingSize, bold: true, color: UiStyle.Accent);

        var loader = new SceneObject("Loader").AddComponent(new SceneLoader { Title = MenuTexts.GameName, MinimumSeconds = 0.6f, Tips = MenuTexts.Tips });
        new SceneObject("Splash").AddComponent(new Splash_Qv { sceneLoader = loader });
    }
}
