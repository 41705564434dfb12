/*
 * Checks the option popups reached from the pause panel in the full gameplay scene. One test walks
 * there with the pad alone and follows the focus into the controls popup and back. The other picks
 * camera options with clicks and reads them from the driving camera after resuming. Popup finds a
 * panel by name beside the pause panel, so both depend on those names.
 */
using Content.OpenWorld;
using Content.OpenWorld.Views;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Frontend;

namespace Game.Tests.Hud;

public sealed class PauseOptionsTests
{
    static SceneObject Popup(string name) => UiManagerObject_Qv.instance!.Pause!.Transform.Parent!.Find(name)!.SceneObject;

    [Fact]
    public void The_pad_opens_the_controls_from_the_pause_panel_and_B_comes_back_to_it()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        var pause = UiManagerObject_Qv.instance!.Pause!;
        var controls = Popup("controlsPanel");
        // The pad is marked as connected before the first press, so that the presses come from a
        // pad the game knows about.
        game.Host.Scripted.State.PadConnected = true;
        game.Press(PadButton.Start);
        Assert.True(pause.ActiveSelf);
        var focus = SceneObject.FindObjectsOfType<UiFocus>().Single();
        // Moves down until the "Keys" button has the focus, for at most ten presses, so a missing
        // button fails at the check below instead of looping for ever.
        for (var i = 0; i < 10 && focus.Focused?.SceneObject.Name != "Keys"; i++) game.Press(PadButton.DpadDown);
        game.Press(PadButton.A);
        Assert.True(controls.ActiveSelf);
        // Another move is made before the focus is read, which shows that navigation stays inside
        // the popup that was opened.
        game.Press(PadButton.DpadDown);
        Assert.True(focus.Focused!.Transform.IsChildOf(controls.Transform), "the controls have the focus");

        game.Press(PadButton.B);
        Assert.False(controls.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        game.Press(PadButton.DpadDown);
        Assert.True(focus.Focused!.Transform.IsChildOf(pause.Transform), "the focus is back on the pause panel");
    }

    [Fact]
    public void A_camera_choice_made_on_the_pause_panel_frames_the_drive_at_once()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        var rig = (DrivingCamera)LevelManager_Qv.instace!.vehicleCamera!;
        rig.SceneObject.SetActive(true);                        // as when the player gets in
        game.Step();
        // Pins the starting values, so the later 1.3 and 72 can only come from the choices made
        // below.
        Assert.Equal((1f, 60f), (rig.DistanceScale, rig.FieldOfView));

        var hud = UiManagerObject_Qv.instance!;
        hud.ShowPause();
        game.Click(hud.Pause!, "Camera");
        var camera = Popup("cameraPanel");
        game.Click(camera, "CameraDistance Far");
        game.Click(camera, "FieldOfView Wide");
        game.Click(camera, "Close");
        game.Click(hud.Pause!, "Resume");
        Assert.Equal((1.3f, 72f), (rig.DistanceScale, rig.FieldOfView));
    }
}
