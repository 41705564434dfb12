/*
 * Drives the menu, the garage and the open world with scripted pad presses, and checks that the
 * focus, the panels and the button hints follow. FocusOn moves the focus to a named button, A
 * presses it and B goes back one level. The hint tests switch between pad and keyboard by pressing
 * something on each, then read the label texts again. The garage test also waits out the short
 * fades and the loading overlay, as screens change only behind them.
 */
using Content.OpenWorld;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Frontend;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Controls;

public sealed class PadNavigationTests
{
    /// <summary>
    /// Presses only down, at most 30 times, and stops at the first button with that name. The
    /// assertion after the loop turns a button that was not reached into a failure that shows where
    /// the focus ended.
    /// </summary>
    static void FocusOn(GameHost game, string name)
    {
        for (var i = 0; i < 30 && Focus.Focused?.SceneObject.Name != name; i++) game.Press(PadButton.DpadDown);
        Assert.Equal(name, Focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void The_pad_alone_reaches_the_controls_screen_through_the_settings_and_comes_back()
    {
        using var game = Open();
        var controls = Menu.Transform.Parent!.Find("controlsPanel")!.SceneObject;
        FocusOn(game, "Settings");
        game.Press(PadButton.A);
        Assert.True(Menu.settingsPanel!.ActiveSelf);
        FocusOn(game, "Keys");
        game.Press(PadButton.A);
        Assert.True(controls.ActiveSelf);

        // The controls panel lies over the settings, so B must close one panel at a time: the
        // first press leaves the settings open, the second closes them.
        game.Press(PadButton.B);
        Assert.False(controls.ActiveSelf);
        Assert.True(Menu.settingsPanel!.ActiveSelf);
        game.Press(PadButton.B);
        Assert.False(Menu.settingsPanel!.ActiveSelf);
        FocusOn(game, "Settings");                              // the main screen has the focus again
    }

    [Fact]
    public void The_pad_alone_opens_the_garage_browses_the_vans_and_comes_back_to_the_menu()
    {
        using var game = Open();
        var selection = PlayerSelection_Qv.instance!;
        FocusOn(game, "FreeMode");
        game.Press(PadButton.A);
        game.RunFor(0.3);                                       // the garage opens behind a short fade
        Assert.True(selection.grageCanvas!.ActiveSelf);
        Assert.False(Menu.SceneObject.ActiveSelf);

        // Remembers the van by its index, so that right followed by left must lead back to the
        // same one.
        var first = selection.selectedPlayerValue;
        game.Press(PadButton.DpadRight);                        // the next van, not a focus move
        Assert.NotEqual(first, selection.selectedPlayerValue);
        game.Press(PadButton.DpadLeft);
        Assert.Equal(first, selection.selectedPlayerValue);
        FocusOn(game, "Play");                                  // the focus walks the garage's own buttons

        game.Press(PadButton.B);
        game.SecondsUntil(() => !selection.FakeLoading!.SceneObject.ActiveSelf, 10);    // back behind the loading overlay
        Assert.False(selection.grageCanvas.ActiveSelf);
        Assert.True(Menu.SceneObject.ActiveSelf);
        FocusOn(game, "FreeMode");
    }

    [Fact]
    public void On_the_road_Start_pauses_and_the_pad_moves_to_resume_and_presses_it_with_hints_in_pad_buttons()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        var hud = UiManagerObject_Qv.instance!;
        // The pause panel is closed at this point, so the search has to include inactive objects
        // to find its button.
        var resume = hud.Pause!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "Resume");
        static string Label(Button b) => b.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Equal("Resume (Esc)", Label(resume));

        // Marks the pad as connected before the first press. The label is read after Start, by
        // which time the pad is the device in use.
        game.Host.Scripted.State.PadConnected = true;
        game.Press(PadButton.Start);
        Assert.True(hud.Pause.ActiveSelf);
        Assert.Equal("Resume (Start)", Label(resume));
        var focus = SceneObject.FindObjectsOfType<UiFocus>().Single();
        // Stops as soon as Resume has the focus and gives up after six presses, so a focus that
        // never arrives fails the next line instead of looping forever.
        for (var i = 0; i < 6 && focus.Focused != resume; i++) game.Press(PadButton.DpadDown);
        Assert.Same(resume, focus.Focused);
        game.Press(PadButton.A);
        Assert.False(hud.Pause.ActiveSelf);

        game.Press(Key.Escape);                                 // a key again: the hints are keys
        Assert.True(hud.Pause.ActiveSelf);
        Assert.Equal("Resume (Esc)", Label(resume));
    }

    // A panel button with a fixed key names it while keys are in use; with the pad it names the pad button
    // that presses it (B for the way back), or nothing where the focus ring and A reach it.
    [Fact]
    public void Fixed_key_hints_on_panel_buttons_follow_the_device_in_hand()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        var phone = LevelManager_Qv.instace!.MobliePanel!;
        phone.SetActive(true);
        game.Step();
        // Looks the button up again on each call, so it returns the text as it stands now and not
        // as it was before the device changed.
        string Label(string name) => phone.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name)
            .GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Equal(("Close (Esc)", "Start a mission (2)"), (Label("Close"), Label("Missions")));

        game.Host.Scripted.State.PadConnected = true;
        // Pressed only to make the pad the device in use. Close then names B, while Missions loses
        // its hint altogether.
        game.Press(PadButton.DpadDown);
        Assert.Equal(("Close (B)", "Start a mission"), (Label("Close"), Label("Missions")));

        // A single key press brings the keyboard hints back, although the pad is still connected.
        game.Press(Key.Tab);
        Assert.Equal(("Close (Esc)", "Start a mission (2)"), (Label("Close"), Label("Missions")));
    }
}
