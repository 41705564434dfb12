using Engine.UI;
using static Game.Tests.Frontend.FrontEnd;
using static Game.Tests.UiLayoutChecks;

namespace Game.Tests.Frontend;

// Every menu screen, at the smallest window the game is laid out for and two larger ones: everything
// lies inside the window, nothing pressable overlaps anything else pressable, labels fit their boxes and
// no text is under 14 px.
public sealed class MenuLayoutTests
{
    static readonly string[] Screens = ["MainMenu", "DailyRewards", "settingsPanel", "controlsPanel", "PrivacyPolicy", "exitDialogBox", "NoVideo"];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_menu_screen_fits_the_window_with_no_widget_over_another(int width, int height)
    {
        using var game = Open(width: width, height: height);
        foreach (var name in Screens)
        {
            var screen = Menu.Transform.Parent!.Find(name)!.SceneObject;
            screen.SetActive(true);
            game.Step();
            Assert.True(screen.GetComponentsInChildren<Selectable>().Any(UiSystem.IsClickable), $"{name}: nothing to press");
            var problems = Problems(width, height).Concat(SmallerThan(14f)).ToList();
            Assert.True(problems.Count == 0, $"{name} at {width}×{height}:\n" + string.Join("\n", problems));
            if (name != "MainMenu") screen.SetActive(false);
        }
    }
}
