using Engine.Core;
using Engine.Platform;
using Engine.UI;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

// Every menu screen, at the smallest window the game is laid out for and two larger ones: what can be
// pressed lies inside the window and nothing pressable overlaps anything else pressable.
public sealed class MenuLayoutTests
{
    static readonly string[] Screens = ["MainMenu", "DailyRewards", "settingsPanel", "PrivacyPolicy", "exitDialogBox", "NoVideo"];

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
            var widgets = screen.GetComponentsInChildren<Selectable>().Where(UiSystem.IsClickable).Select(w => (w.SceneObject.Name, Rect: UiLayout.Of(w.SceneObject).Rect)).ToList();
            Assert.True(widgets.Count >= 1, $"{name}: nothing to press");
            foreach (var (widget, r) in widgets)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= Screen.Width && r.YMax <= Screen.Height, $"{name}/{widget} at {r} leaves the {width}×{height} window");
            for (var i = 0; i < widgets.Count; i++)
                for (var j = i + 1; j < widgets.Count; j++)
                    Assert.False(Overlap(widgets[i].Rect, widgets[j].Rect), $"{name}: {widgets[i].Name} {widgets[i].Rect} overlaps {widgets[j].Name} {widgets[j].Rect}");
            foreach (var text in screen.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.Value.Trim().Length > 0))
                Assert.True(text.FontSize * UiLayout.Of(text.SceneObject).Scale.Y >= 14f - 0.01f, $"{name}/{text.SceneObject.Name} is under 14 px");
            if (name != "MainMenu") screen.SetActive(false);
        }
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
