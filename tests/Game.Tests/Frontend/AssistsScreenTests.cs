/*
 * Runs the game twice on one temporary data folder: the first run picks assists in the menu, the
 * second starts straight in the open world and expects them to hold. The second run then puts the
 * route colours back to standard from the pause panel and expects the line, the beacon and the
 * on-screen marker to follow without a reload. The small helpers look the scene up afresh at every
 * call, so they give the colour of the moment and not one remembered from before a click.
 */
using Content.Hud;
using Content.OpenWorld;
using Engine.Core;
using Engine.Rendering;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class AssistsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, so a test starts on an empty folder. Both
    /// hosts are closed by their using blocks before Dispose deletes it.
    /// </summary>
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("assists-");

    public void Dispose() => _data.Delete(recursive: true);

    static Color RouteLine() => LevelManager_Qv.instace!.DefultMapath!.line!.Color;

    static Color Beacon(string name) => SceneObject.Find("Beacon " + name)!.GetComponent<MeshRenderer>()!.Color;

    [Fact]
    public void Assists_chosen_in_the_menu_hold_after_a_restart_and_the_colours_switch_back_live_on_the_pause_panel()
    {
        using (var game = Open(_data.FullName))
        {
            var assists = Menu.Transform.Parent!.Find("assistsPanel")!.SceneObject;
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Assists");
            // These are names of button objects, setting and choice in one. ButtonOn needs exactly
            // one match under the panel, so a renamed or doubled button fails here.
            foreach (var choice in new[] { "TouchControls Never", "RouteColours Colour-blind safe", "OfferFrequency Rare" })
                game.Click(assists, choice);
        }

        using (var game = GameHost.Game(GamePlayScene.Name, _data.FullName))
        {
            game.RunFor(1);
            Assert.Equal((TouchControlsMode.Never, true, OfferPacing.Rare), (TouchControls.Mode, RoutePalette.ColourBlindSafe, OfferPacing.Choice));
            var line = LevelManager_Qv.instace!.DefultMapath!.line!;
            line.SceneObject.SetActive(true);                   // as when a mission starts
            game.Step();
            Assert.Equal(Color.FromHex("#56B4E9F0"), RouteLine());
            Assert.NotEqual(Beacon("Checkpoints"), Beacon("Race"));
            Assert.Equal(Color.FromHex("#D55E00"), Beacon("Race"));

            var hud = UiManagerObject_Qv.instance!;
            hud.ShowPause();
            game.Click(hud.Pause!, "Assists");
            game.Click(hud.Pause!.Transform.Parent!.Find("assistsPanel")!.SceneObject, "RouteColours Standard");
            // The click itself runs one frame, so the new colour has to be in place by then.
            Assert.Equal(Color.FromHex("#2F8CFFE0"), RouteLine());
            Assert.Equal(Engine.UI.UiStyle.Danger, Beacon("Race"));
            game.Click(hud.Pause!.Transform.Parent!.Find("assistsPanel")!.SceneObject, "Close");
            game.Click(hud.Pause!, "Resume");
            var marker = SceneObject.Find("Marker Race")!.Transform.Find("Icon")!.GetComponent<Engine.UI.Image>()!;
            Assert.Equal(Engine.UI.UiStyle.Danger, marker.Color);       // the on-screen marker too
        }
    }
}
