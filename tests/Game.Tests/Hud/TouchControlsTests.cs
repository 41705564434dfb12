/*
 * Checks when the on-screen driving controls show under the Auto, Never and Always settings, and
 * what the key hints say in their place. Driving builds the HUD in its own host, stores the
 * setting and switches to the car controls; the tests then click, rebind or use the pad through
 * the host's scripted input. Shows, Widget and ClickAt do the looking and pressing. A host must be
 * disposed before the next is built, since widgets are searched for without naming a host.
 */
using Content.Hud;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.Scenes;
using Engine.UI;
using static Game.Tests.UiLayoutChecks;

namespace Game.Tests.Hud;

public sealed class TouchControlsTests
{
    // The driving HUD at 1280 × 720 with the touch controls as stored.
    static EngineHost Driving(TouchControlsMode mode, out HudParts hud)
    {
        HudParts? built = null;
        var host = Hosts.Build(new HostSpec
        {
            Width = 1280, Height = 720, EchoLog = false,
            Scenes = [new SceneDefinition("Test", _ => built = HudLayout.Build(["Patrol"]))],
        });
        hud = built!;
        // The mode is stored before the first frame, and the car controls are activated after it.
        // Two more frames then let them start and settle before a test looks at them.
        SettingsStore.SetInt(TouchControls.Key, (int)mode);
        host.Step(1f / 60f);
        hud.Manager.TpsControle!.SetActive(false);
        hud.Manager.Carcontrols!.SetActive(true);
        hud.Manager.Carcontrols.GetComponent<CanvasGroup>()!.Alpha = 1f;
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        return host;
    }

    /// <summary>
    /// Single makes a missing or doubled name fail at once, so widget names must be unique among
    /// those found.
    /// </summary>
    static Selectable Widget(string name) => SceneObject.FindObjectsOfType<Selectable>().Single(s => s.SceneObject.Name == name);

    /// <summary>
    /// Presses and releases over two frames, because a press and release within one frame would
    /// leave no step in which the button is down.
    /// </summary>
    static void ClickAt(EngineHost host, System.Numerics.Vector2 at)
    {
        host.Scripted.MoveMouse(at);
        host.Scripted.Mouse(0, true);
        host.Step(1f / 60f);
        host.Scripted.Mouse(0, false);
        host.Step(1f / 60f);
    }

    /// <summary>
    /// Being present is not enough: the widget must also be interactable and clickable. A control
    /// that is hidden but still in the scene therefore counts as not shown.
    /// </summary>
    static bool Shows(string name) => Live<Selectable>().Any(s => s.SceneObject.Name == name && s.Interactable && UiSystem.IsClickable(s));

    [Fact]
    public void Auto_hides_the_pedals_behind_key_hints_until_a_click_lands_where_the_throttle_sits()
    {
        using var host = Driving(TouchControlsMode.Auto, out _);
        // Inactive objects are included, because the same hints are checked again after they have
        // been switched off.
        var hints = SceneObject.FindObjectsOfType<KeyHints>(includeInactive: true).Single(k => k.SceneObject.Name == "Drive hints");
        Assert.False(Shows("Throttle"));
        Assert.True(hints.SceneObject.ActiveInHierarchy);
        Assert.Equal(["Accelerate (W)", "Brake / reverse (S)", "Steer (A / D)", "Handbrake (Space)"], hints.Lines.Select(l => l.Line.Value));

        // A click in the open middle of the screen is no touch on a control.
        ClickAt(host, new System.Numerics.Vector2(640f, 360f));
        Assert.False(Shows("Throttle"));

        // The hidden throttle still has its rectangle, so its centre is the spot where a player
        // would touch it.
        ClickAt(host, Rect(Widget("Throttle").SceneObject).Center);
        Assert.True(Shows("Throttle"));
        Assert.False(hints.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Never_keeps_them_hidden_with_nitro_and_the_gauges_in_the_pedals_corner_and_always_shows_them()
    {
        // Carried from the first host to the second, to show that the gauges lie further left once
        // the pedals take the corner.
        float hiddenGaugesX;
        using (var host = Driving(TouchControlsMode.Never, out _))
        {
            // The same click that brings the pedals out under Auto must change nothing under
            // Never.
            ClickAt(host, Rect(Widget("Throttle").SceneObject).Center);
            Assert.False(Shows("Throttle"));
            hiddenGaugesX = Rect(SceneObject.FindObjectsOfType<Speedometer>().Single().SceneObject).X;
            Assert.True(hiddenGaugesX > 640f && Rect(Widget("Nitro").SceneObject).X > 640f, "nitro and the gauges sit in the right-hand corner");
        }
        using (var host = Driving(TouchControlsMode.Always, out _))
        {
            Assert.True(Shows("Throttle") && Shows("Left"));
            Assert.True(Rect(SceneObject.FindObjectsOfType<Speedometer>().Single().SceneObject).X < hiddenGaugesX);
            Assert.False(SceneObject.FindObjectsOfType<KeyHints>(includeInactive: true).Single(k => k.SceneObject.Name == "Drive hints").SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_hints_follow_a_rebinding_and_name_the_pad_after_it_is_used()
    {
        using var host = Driving(TouchControlsMode.Never, out _);
        var hints = SceneObject.FindObjectsOfType<KeyHints>(includeInactive: true).Single(k => k.SceneObject.Name == "Drive hints");
        // One binding holds both a key and a pad button: the fourth hint names B while the
        // keyboard is in use and X once the pad has been used.
        Bindings.Set(Packages.Vehicles.DrivingActions.Handbrake, new Binding(Key.B, PadButton.X));
        host.Step(1f / 60f);
        Assert.Equal("Handbrake (B)", hints.Lines[3].Line.Value);

        host.Scripted.State.PadConnected = true;
        host.Scripted.State.SetPad(PadButton.Guide, true);
        host.Step(1f / 60f);
        Assert.Equal(["Accelerate (RT)", "Brake / reverse (LT)", "Steer (left stick)", "Handbrake (X)"], hints.Lines.Select(l => l.Line.Value));
    }
}
