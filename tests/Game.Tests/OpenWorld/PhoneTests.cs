using System.Numerics;
using Content.OpenWorld;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Packages.Character;

namespace Game.Tests.OpenWorld;

/// <summary>The phone as a player works it with the keys its buttons show.</summary>
public sealed class PhoneTests
{
    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    static bool Open(string page) =>
        Controller.MobliePanel!.GetComponentsInChildren<Engine.UI.UiRect>(includeInactive: true).Single(r => r.SceneObject.Name == page).SceneObject.ActiveSelf;

    static void Press(EngineHost host, Key key)
    {
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }

    [Fact]
    public void P_opens_the_phone_on_its_main_page_beside_a_van_and_each_page_has_its_keys_and_a_way_back()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        OpenWorldPlay.WalkToTheVan(game);

        Press(game.Host, Key.P);
        Assert.True(Controller.MobliePanel!.ActiveSelf);
        Assert.True(Controller.isPanelOn);
        Assert.True(Open("Menu"));
        Assert.False(Open("Back"));

        Press(game.Host, Key.D2);
        Assert.True(Controller.Mission_Panel!.ActiveSelf);
        Assert.False(Open("Menu"));
        Press(game.Host, Key.Backspace);
        Assert.True(Open("Menu"));
        Assert.False(Controller.Mission_Panel.ActiveSelf);

        // Closed on a page, it opens on the main page again; Esc closes it and does not pause.
        Press(game.Host, Key.D1);
        Assert.True(Controller.carPanel!.ActiveSelf);
        Press(game.Host, Key.Escape);
        Assert.False(Controller.MobliePanel.ActiveSelf);
        Assert.False(Hud.Pause!.ActiveSelf);
        Assert.False(Controller.isPanelOn);
        Press(game.Host, Key.P);
        Assert.True(Open("Menu"));
        Assert.False(Controller.carPanel.ActiveSelf);

        // A mission chosen on the phone closes it from the director; it still opens on its main page.
        Press(game.Host, Key.D2);
        Press(game.Host, Key.D1);
        game.SecondsUntil(() => Open_World_Manger.CallMe!.properties != null, 5);
        Assert.False(Controller.MobliePanel.ActiveSelf);
        Controller.ShowMoblie();
        Assert.True(Open("Menu"));
        Assert.False(Controller.Mission_Panel.ActiveSelf);
        Assert.Empty(game.Errors);
    }
}
