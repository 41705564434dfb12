/*
 * Checks that capturing the input hides held keys and mouse movement from game code while the UI
 * still reacts, and that only the capturing object can end it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.KeyBindings;

public sealed class InputCaptureTests
{
    [Fact]
    public void While_held_the_devices_read_at_rest_for_the_game_but_the_screen_on_top_still_takes_keys_and_clicks()
    {
        using var f = new UiFixture();
        var button = UiFixture.Button(f.Canvas().Transform, "ok", new Vector2(100, 100), new Vector2(200, 100));
        button.Shortcut = Key.Enter;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var owner = new object();
        Engine.Input.Input.Capture(owner);

        f.Host.Scripted.Hold(Key.W);
        f.Host.Scripted.Hold(Key.Enter);
        f.Host.Scripted.MoveMouse(new Vector2(10, 10));
        f.Frame();
        // The second move gives this frame a real change of (40, 50), so the zero delta below
        // comes from the capture.
        f.Host.Scripted.MoveMouse(new Vector2(50, 60));
        f.Frame();
        Assert.False(Engine.Input.Input.GetKey(Key.W));
        Assert.Equal(Vector2.Zero, Engine.Input.Input.MouseDelta);
        Assert.Equal(0f, Engine.Input.Input.GetAxis("Mouse X"));
        f.Host.Scripted.Release(Key.Enter);
        f.Frame();
        Assert.True(UiSystem.Click(button));
        // One click came from the Enter shortcut, though it was held for two frames, and one from
        // UiSystem.Click.
        Assert.Equal(2, clicks);

        // Only the holder gives the devices back.
        Engine.Input.Input.Release(new object());
        Assert.False(Engine.Input.Input.GetKey(Key.W));
        Engine.Input.Input.Release(owner);
        // W was never released, so it reads as held again at once, without another frame.
        Assert.True(Engine.Input.Input.GetKey(Key.W));
    }
}
