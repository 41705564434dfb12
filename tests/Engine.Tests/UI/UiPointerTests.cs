/*
 * Drives buttons, sliders and toggles with a scripted mouse and with UiSystem.Click, and checks
 * which events reach their listeners. Each test opens a UiFixture, places controls at known
 * pixels, acts through the fixture, then compares counters or value lists the listeners have
 * filled. The button counters are not reset within a test, so later assertions hold running totals
 * and an extra click shifts those after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

// At 1920 × 1080 a reference unit is a pixel, so positions below are screen pixels.
public class UiPointerTests
{
    sealed class Counts
    {
        public int Press, Release, Click;

        /// <summary>
        /// The listeners write to the returned instance, so its fields go on changing afterwards.
        /// Attach it before the first input, or earlier events are missing from the totals.
        /// </summary>
        public static Counts On(Button b)
        {
            var c = new Counts();
            b.OnPress.AddListener(() => c.Press++);
            b.OnRelease.AddListener(() => c.Release++);
            b.OnClick.AddListener(() => c.Click++);
            return c;
        }
    }

    [Fact]
    public void The_topmost_raycast_target_takes_the_pointer()
    {
        using var f = new UiFixture();
        // Created first but sorted higher: it must still win.
        var top = f.Canvas(sortOrder: 5);
        var cover = new SceneObject("cover", top.Transform);
        UiRect.Of(cover).Place(UiAnchor.TopLeft, new Vector2(1000, 0), new Vector2(500, 500));
        cover.AddComponent<Image>();

        var canvas = f.Canvas();
        var a = UiFixture.Button(canvas.Transform, "a", new Vector2(100, 100), new Vector2(200, 100));
        var clicks = Counts.On(a);
        var label = new SceneObject("label", a.Transform);
        label.AddComponent<Image>(); // a hit on a child goes to the button above it
        var panel = new SceneObject("panel", canvas.Transform);
        // Spans x 150 to 450 and y 50 to 350, so it overlaps the button (x 100 to 300, y 100 to
        // 200) only from x = 150 on. As the later sibling it lies on top.
        UiRect.Of(panel).Place(UiAnchor.TopLeft, new Vector2(150, 50), new Vector2(300, 300));
        panel.AddComponent<Image>();

        // The plain image takes the hit without being a button, so the click is lost, yet the
        // pointer still counts as over the UI.
        f.Click(new Vector2(200, 150));
        Assert.Equal(0, clicks.Click);
        Assert.True(Engine.Input.Input.PointerOverUi);
        f.Click(new Vector2(120, 150)); // left of the panel: on the label, inside the button
        Assert.Equal(1, clicks.Click);

        var group = panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        f.Click(new Vector2(200, 150));
        Assert.Equal(2, clicks.Click);

        // The higher canvas covers the button once it overlaps it.
        UiRect.Of(cover).AnchoredPosition = Vector2.Zero;
        f.Click(new Vector2(200, 150));
        Assert.Equal(2, clicks.Click);
        // A new order applies to the next click: the cover still overlaps the button but now lies
        // below its canvas.
        top.SortOrder = -1;
        f.Click(new Vector2(200, 150));
        Assert.Equal(3, clicks.Click);

        // A rect mask hides the part of a child that lies outside it from the pointer too.
        var mask = new SceneObject("mask", canvas.Transform);
        UiRect.Of(mask).Place(UiAnchor.TopLeft, new Vector2(100, 600), new Vector2(100, 100));
        mask.AddComponent<RectMask>();
        var clipped = UiFixture.Button(mask.Transform, "clipped", Vector2.Zero, new Vector2(400, 100));
        var clippedClicks = Counts.On(clipped);
        // The button spans x 100 to 500 but the mask only 100 to 200, so 350 misses and 150 hits:
        // one click in all.
        f.Click(new Vector2(350, 650));
        f.Click(new Vector2(150, 650));
        Assert.Equal(1, clippedClicks.Click);

        f.MoveTo(new Vector2(1800, 1000));
        Assert.False(Engine.Input.Input.PointerOverUi);
        Assert.Null(f.Ui.Hovered);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var a = UiFixture.Button(canvas.Transform, "a", new Vector2(100, 100), new Vector2(200, 100));
        var b = UiFixture.Button(canvas.Transform, "b", new Vector2(400, 100), new Vector2(200, 100));
        var ca = Counts.On(a);
        var cb = Counts.On(b);

        // A press belongs to the button it began on: after letting go over b, a still gets its
        // release and b sees nothing.
        f.Press(new Vector2(150, 150));
        Assert.Equal(1, ca.Press);
        Assert.True(a.IsPressed);
        Assert.Same(a, f.Ui.Pressed);
        f.MoveTo(new Vector2(450, 150));
        f.Release(new Vector2(450, 150));
        Assert.Equal((1, 1, 0), (ca.Press, ca.Release, ca.Click)); // released off the button: no click, but no stuck press
        Assert.Equal((0, 0, 0), (cb.Press, cb.Release, cb.Click));

        f.Press(new Vector2(900, 150)); // on nothing, then onto a button
        f.Release(new Vector2(150, 150));
        Assert.Equal(0, ca.Click);

        f.Click(new Vector2(150, 150));
        // Running totals: one press and release come from the drag above, one of each plus the
        // click from here.
        Assert.Equal((2, 2, 1), (ca.Press, ca.Release, ca.Click));
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_not_visible_ignores_clicks()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var holder = new SceneObject("holder", canvas.Transform);
        var a = UiFixture.Button(holder.Transform, "a", new Vector2(100, 100), new Vector2(200, 100));
        var counts = Counts.On(a);
        var at = new Vector2(150, 150);

        a.Interactable = false;
        f.Click(at);
        // The code path reports its refusal by returning false; the counts below cover it together
        // with the mouse click before it.
        Assert.False(UiSystem.Click(a));
        Assert.Equal((0, 0, 0), (counts.Press, counts.Release, counts.Click));
        f.Frame();
        Assert.Equal(SelectionState.Disabled, a.State);

        a.Interactable = true;
        var group = holder.AddComponent<CanvasGroup>();
        // The group sits on the parent and the button's own flag stays true, so the refusal comes
        // from above it.
        group.Interactable = false;
        f.Click(at);
        Assert.False(UiSystem.Click(a));
        group.Interactable = true;
        group.Alpha = 0f; // faded out: the mouse still hits it, but code and shortcuts treat it as hidden
        Assert.False(UiSystem.Click(a));
        group.Alpha = 1f;
        holder.SetActive(false);
        f.Click(at);
        Assert.False(UiSystem.Click(a));
        Assert.Equal(0, counts.Press);

        holder.SetActive(true);
        // Accepted again because the alpha is back at 1 and the holder is active. One click from
        // code fires press, release and click.
        Assert.True(UiSystem.Click(a));
        Assert.Equal((1, 1, 1), (counts.Press, counts.Release, counts.Click));

        // Turned off mid-press: the press ends without a click.
        f.Press(at);
        // The next frame ends the press while the mouse is still down; the real release afterwards
        // must not send a second one.
        a.Interactable = false;
        f.Frame();
        Assert.Equal((2, 2, 1), (counts.Press, counts.Release, counts.Click));
        f.Release(at);
        Assert.Equal((2, 2, 1), (counts.Press, counts.Release, counts.Click));
    }

    [Fact]
    public void Dragging_a_slider_sets_whole_numbers_within_its_range()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var slider = UiFactory.Slider(canvas.Transform, "s", new Vector2(1000, 40), 0, 10, 5, wholeNumbers: true);
        // The track runs from x = 100 to 1100, so the value is (x - 100) / 1000 * 10, rounded: 433
        // gives 3.33 and so 3.
        UiRect.Of(slider).Place(UiAnchor.TopLeft, new Vector2(100, 500));
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        var y = 520f;

        f.Press(new Vector2(433, y));                       // 0.333 of the way: 3
        f.MoveTo(new Vector2(660, y));                      // 0.56: 6
        f.MoveTo(new Vector2(2000, y));                     // past the end: 10
        f.MoveTo(new Vector2(0, y));                        // before the start: 0
        f.Release(new Vector2(0, y));
        // Only changes are reported: the release at 0 adds no fifth entry.
        Assert.Equal([3f, 6f, 10f, 0f], seen);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, slider.FillRect!.AnchorMax.X);

        // Taking the handle off-centre does not make it jump.
        slider.Value = 5;
        // Half the range puts the centre at 100 + 500 = 600. The press 15 units beside it reports
        // nothing, and a move of 100 units, a tenth of the track, reports the single step to 6.
        var handle = slider.HandleRect!.Rect.Center;
        Assert.Equal(600f, handle.X, 2);
        seen.Clear();
        f.Press(new Vector2(615, y));
        Assert.Empty(seen);
        f.MoveTo(new Vector2(715, y));
        f.Release(new Vector2(715, y));
        Assert.Equal([6f], seen);

        // Values past the range are clamped to its end; NaN, which no comparison can clamp, ends
        // at 0, the minimum here.
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_and_fires_and_a_group_keeps_one_on()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var a = UiFactory.Toggle(canvas.Transform, "a", "A");
        UiRect.Of(a).Place(UiAnchor.TopLeft, new Vector2(100, 100));
        var b = UiFactory.Toggle(canvas.Transform, "b", "B");
        UiRect.Of(b).Place(UiAnchor.TopLeft, new Vector2(100, 300));
        var seenA = new List<bool>();
        var seenB = new List<bool>();
        a.OnValueChanged.AddListener(seenA.Add);
        b.OnValueChanged.AddListener(seenB.Add);

        Assert.False(a.Checkmark!.Enabled);
        f.Click(new Vector2(200, 128));
        Assert.True(a.IsOn);
        Assert.True(a.Checkmark.Enabled);
        Assert.True(UiSystem.Click(a));
        Assert.False(a.IsOn);
        Assert.Equal([true, false], seenA);

        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        // Both toggles are off when they join and stay off: the group keeps one on only after one
        // has been set.
        a.Group = b.Group = group;
        // Setting IsOn from code fires the listener like a click, which gives the third entry in
        // seenA; the fourth comes when b switches a off.
        a.IsOn = true;
        Assert.True(UiSystem.Click(b));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.True(UiSystem.Click(b)); // the one that is on stays on
        Assert.True(b.IsOn);
        Assert.Equal([true, false, true, false], seenA);
        // The second click on b was accepted but changed nothing, so it left no entry.
        Assert.Equal([true], seenB);
        group.AllowSwitchOff = true;
        UiSystem.Click(b);
        Assert.False(b.IsOn);
    }
}
