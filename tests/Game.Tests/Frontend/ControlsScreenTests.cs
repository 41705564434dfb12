/*
 * Rebinds an action through the settings screen with simulated key and pad presses, then opens the
 * game again on the same data folder to check that the binding was kept and that a reset clears
 * it. A click on a binding only starts a wait; the next key or pad button pressed becomes the
 * binding, unless it is Esc.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class ControlsScreenTests : IDisposable
{
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("controls-");

    public void Dispose() => _data.Delete(recursive: true);

    static SceneObject Controls => Menu.Transform.Parent!.Find("controlsPanel")!.SceneObject;

    /// <summary>
    /// Buttons named "Key" and "Pad" occur under several actions, so the parent's name has to match
    /// as well.
    /// </summary>
    static Button Binding(string action, string which) =>
        Controls.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == which && b.Transform.Parent!.SceneObject.Name == action);

    static string Shown(Button b) => b.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void Rebinding_nitro_from_settings_shows_the_clash_keeps_it_after_a_restart_and_a_reset_undoes_it()
    {
        using (var game = Open(_data.FullName))
        {
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Keys");
            Assert.True(Controls.ActiveInHierarchy);

            Assert.True(UiSystem.Click(Binding("Nitro", "Key")));
            game.Step();
            Assert.Equal("Press a key…", Shown(Binding("Nitro", "Key")));
            game.Press(Key.Escape);                             // Esc cancels the wait, not the screen
            Assert.True(Controls.ActiveInHierarchy);
            Assert.Equal("Shift", Shown(Binding("Nitro", "Key")));

            UiSystem.Click(Binding("Nitro", "Key"));
            // Runs a frame between the click and the key, so the wait is under way when the key
            // goes down.
            game.Step();
            game.Press(Key.H);
            UiSystem.Click(Binding("Nitro", "Pad"));
            game.Step();
            game.Press(PadButton.X);
            // H takes the first key's place and the second key stays, hence "H / Shift". The
            // stored binding shows the same after the restart: H, then right Shift.
            Assert.Equal(("H / Shift", "X"), (Shown(Binding("Nitro", "Key")), Shown(Binding("Nitro", "Pad"))));
            Assert.Contains("Nitro and Horn", Controls.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Conflicts").Value);
        }

        using (var game = Open(_data.FullName))
        {
            Assert.Equal(new Binding(Key.H, Key.RightShift, PadButton.X), Bindings.Of(GameActions.Nitro));
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Keys");
            game.Click(Controls, "Reset");
            Assert.Equal(GameActions.Nitro.Default, Bindings.Of(GameActions.Nitro));
            // The reset takes H away from nitro, so the clash with the horn must vanish from the
            // text too.
            Assert.Equal("", Controls.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Conflicts").Value);
        }
    }
}
