/*
 * Checks that the minimap's zoom step switches by click, key and pad button and outlives a
 * restart. The test runs two games one after the other on the same data folder: the first switches
 * to the far step, the second must start there and then switch back. Shown makes the map visible
 * and returns its zoom component.
 */
using Content.Hud;
using Content.OpenWorld;
using Engine.UI;
using Game.Tests.Frontend;

namespace Game.Tests.Hud;

public sealed class MinimapZoomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder is not shared between
    /// tests, and Dispose removes it with what the games wrote.
    /// </summary>
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("zoom-");

    public void Dispose() => _data.Delete(recursive: true);

    // The map as it shows once the intro is over.
    static MinimapZoom Shown(GameHost game)
    {
        var map = UiManagerObject_Qv.instance!.MiniMap!;
        map.SetActive(true);
        game.Step();
        return map.GetComponent<MinimapZoom>()!;
    }

    [Fact]
    public void A_press_on_the_map_doubles_its_reach_and_the_step_is_kept_after_a_restart()
    {
        float near;
        using (var game = GameHost.Game(GamePlayScene.Name, _data.FullName))
        {
            game.RunFor(1);
            var zoom = Shown(game);
            // The near reach is kept outside the first game's scope, because the second game is
            // compared with it.
            near = zoom.Map!.radarDistance;
            var size = zoom.MapCamera!.OrthographicSize;
            Assert.True(UiSystem.Click(zoom.SceneObject.GetComponent<Button>()!));
            Assert.True(zoom.Far);
            Assert.Equal((near * 2f, size * 2f), (zoom.Map.radarDistance, zoom.MapCamera.OrthographicSize));
        }
        // Opens only after the first game has been disposed, so the far step can come only from
        // what was stored in the folder.
        using (var game = GameHost.Game(GamePlayScene.Name, _data.FullName))
        {
            game.RunFor(1);
            var zoom = Shown(game);
            Assert.Equal((true, near * 2f), (zoom.Far, zoom.Map!.radarDistance));
            UiSystem.Click(zoom.SceneObject.GetComponent<Button>()!);
            Assert.Equal(near, zoom.Map.radarDistance);

            // The bound key and pad button switch it too.
            game.Press(Engine.Input.Key.M);
            Assert.True(zoom.Far);
            game.Press(Engine.Input.PadButton.LeftBumper);
            Assert.False(zoom.Far);
        }
    }
}
