/*
 * Tests button shortcuts from keyboard and pad, listeners carried over to cloned objects, and a
 * listener that throws. Shortcut input goes through the host's scripted state and is handled when
 * a frame runs, so each change is followed by a Frame call. A shortcut works like the mouse: going
 * down presses, coming up clicks, and of the visible buttons that share it the topmost one wins.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiShortcutAndCloneTests
{
    [Fact]
    public void A_shortcut_clicks_only_a_visible_button_and_the_topmost_of_those_sharing_it()
    {
        using var f = new UiFixture();
        var hud = f.Canvas();
        var pause = UiFixture.Button(hud.Transform, "pause", new Vector2(100, 100), new Vector2(200, 100));
        pause.Shortcut = Key.Escape;
        var pauses = 0;
        var pressed = 0;
        pause.OnClick.AddListener(() => pauses++);
        pause.OnPress.AddListener(() => pressed++);

        // Gives hold and release a frame each, since the press is handled in the first and the
        // click in the second.
        void Tap(Key key)
        {
            f.Host.Scripted.Hold(key);
            f.Frame();
            f.Host.Scripted.Release(key);
            f.Frame();
        }

        f.Host.Scripted.Hold(Key.Escape);
        f.Frame();
        Assert.Equal((1, 0), (pressed, pauses)); // held: pressed, not yet clicked
        Assert.True(pause.IsPressed);
        f.Host.Scripted.Release(Key.Escape);
        f.Frame();
        Assert.Equal(1, pauses);

        pause.SceneObject.SetActive(false);
        Tap(Key.Escape);
        Assert.Equal(1, pauses);
        pause.SceneObject.SetActive(true);

        // A menu on a higher canvas covers the HUD: its own Escape button takes the key.
        var menu = f.Canvas(sortOrder: 10);
        // Having no UiRect, it fills the menu canvas; switching it off later hides the resume
        // button with it.
        var dim = new SceneObject("dim", menu.Transform);
        dim.AddComponent<Image>();
        var resume = UiFixture.Button(dim.Transform, "resume", new Vector2(800, 500), new Vector2(200, 100));
        resume.Shortcut = Key.Escape;
        var resumes = 0;
        resume.OnClick.AddListener(() => resumes++);
        Tap(Key.Escape);
        Assert.Equal((1, 1), (pauses, resumes));

        // Both visible: the later one in the same canvas is on top.
        dim.SetActive(false);
        // Gets the pad button only, so Escape still belongs to pause in the last part of the test.
        var twin = UiFixture.Button(hud.Transform, "twin", new Vector2(400, 100), new Vector2(200, 100));
        twin.ShortcutPad = PadButton.Start;
        pause.ShortcutPad = PadButton.Start;
        var twins = 0;
        twin.OnClick.AddListener(() => twins++);
        f.Host.Scripted.State.SetPad(PadButton.Start, true);
        f.Frame();
        f.Host.Scripted.State.SetPad(PadButton.Start, false);
        f.Frame();
        Assert.Equal((1, 1), (pauses, twins));

        // Hidden while held: released without a click.
        f.Host.Scripted.Hold(Key.Escape);
        f.Frame();
        // Hiding the button ends its press on the next frame, so the key coming up later finds
        // nothing to click and the total stays at 1.
        pause.SceneObject.SetActive(false);
        f.Frame();
        f.Host.Scripted.Release(Key.Escape);
        f.Frame();
        Assert.Equal(1, pauses);
        Assert.False(pause.IsPressed);
    }

    /// <summary>
    /// Keeps the count on a component, so the listener's target is part of the object that gets
    /// cloned.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int Count;
        public void Hit() => Count++;
    }

    [Fact]
    public void A_button_cloned_from_a_template_calls_its_own_listener()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var template = SceneObject.CreateTemplate("row");
        UiRect.Of(template).Place(UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(300, 80));
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<Counter>();
        // Bound to the template's counter. The clone's copy of this listener must point at the
        // clone's counter, or the template's count would rise instead.
        button.OnClick.AddListener(counter.Hit);

        var clone = SceneObject.Instantiate(template, canvas.Transform);
        var cloneButton = clone.GetComponent<Button>()!;
        var cloneCounter = clone.GetComponent<Counter>()!;
        Assert.NotSame(button.OnClick, cloneButton.OnClick);

        Assert.True(UiSystem.Click(cloneButton));
        // One click from code and one by mouse, inside the clone's area of x 100 to 400 and y 100
        // to 180, make 2.
        f.Click(new Vector2(150, 140));
        Assert.Equal(2, cloneCounter.Count);
        Assert.Equal(0, counter.Count);
        Assert.False(UiSystem.Click(button)); // the template is not on screen

        // The template's listener list is its own: changing the clone's leaves it alone.
        cloneButton.OnClick.RemoveAllListeners();
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var b = UiFixture.Button(canvas.Transform, "b", new Vector2(100, 100), new Vector2(200, 100));
        var ran = 0;
        // Registered ahead of the counting listener, which therefore runs only if the exception is
        // caught for each listener and not around the whole list.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => ran++);
        Assert.True(UiSystem.Click(b));
        Assert.Equal(1, ran);
        Assert.Contains(f.Errors, e => e.Contains("boom"));
    }
}
