using Engine.Core;
using Engine.Input;
using Devices = Engine.Input.Input.Devices;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Keys and a pad on a set of screens (the menu's, the HUD's panels). The screen in front is the last registered one that has
/// a widget to click; Tab, the arrows, the d-pad and the left stick move the focus through its widgets
/// in their order on screen (Shift+Tab, up and left go back), Enter and pad A press the focused one, and
/// left and right move a focused slider. Esc and pad B are the back buttons' own shortcuts. The focused
/// widget is ringed in the accent colour (<see cref="UiFocusRing"/>). A screen joins by adding its root.
/// </summary>
public sealed class UiFocus : Behaviour
{
    const float StickThreshold = 0.5f;
    const float RepeatSeconds = 0.3f;
    const float SliderStep = 0.1f;

    public readonly List<SceneObject> Screens = [];

    float _stickHeld;
    SceneObject? _screen;

    /// <summary>The widget with the focus, or null before a key or the pad moved it.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Adds a screen (a panel's root); the later a screen is added, the further in front it counts.</summary>
    public void Add(SceneObject screen) => Screens.Add(screen);

    protected internal override void Update()
    {
        var screen = Front();
        if (screen != _screen)
        {
            _screen = screen;
            Focused = null;
        }
        if (screen is null) return;
        if (Focused is { } f && !UiSystem.IsClickable(f)) Focused = null;

        var step = Step(ArrowsTaken(screen));
        if (Focused is Slider slider && Horizontal() is var h && h != 0)
            slider.Value = Math.Clamp(slider.Value + h * SliderStep * (slider.MaxValue - slider.MinValue), slider.MinValue, slider.MaxValue);
        if (step != 0) Move(screen, step);
        else if (Focused is Button or Toggle && (Devices.KeyDown(Key.Enter) || Devices.PadDown(PadButton.A))) UiSystem.Click(Focused);
    }

    /// <summary>Moves the focus <paramref name="step"/> places (1 next, −1 previous) on the screen in front, wrapping round; null when nothing is clickable.</summary>
    public Selectable? Move(int step)
    {
        if (Front() is { } screen) Move(screen, step);
        else Focused = null;
        return Focused;
    }

    void Move(SceneObject screen, int step)
    {
        var widgets = Clickable(screen);
        if (widgets.Count == 0) return;
        var at = Focused is { } f ? widgets.IndexOf(f) : -1;
        Focused = at < 0 ? widgets[step > 0 ? 0 : widgets.Count - 1] : widgets[((at + step) % widgets.Count + widgets.Count) % widgets.Count];
    }

    SceneObject? Front()
    {
        for (var i = Screens.Count - 1; i >= 0; i--)
            if (Screens[i] != null && Screens[i].ActiveInHierarchy && Clickable(Screens[i]).Count > 0) return Screens[i];
        return null;
    }

    // Only what a key can work: a pointer-only widget (a drag area) takes no focus.
    static List<Selectable> Clickable(SceneObject screen) =>
        screen.GetComponentsInChildren<Selectable>().Where(s => s is Button or Toggle or Slider && UiSystem.IsClickable(s)).ToList();

    // A screen whose buttons answer left and right themselves (the garage's arrows) keeps those keys.
    static bool ArrowsTaken(SceneObject screen) =>
        screen.GetComponentsInChildren<Button>().Any(b => b.Shortcut is Key.Left or Key.Right && UiSystem.IsClickable(b));

    int Step(bool arrowsTaken)
    {
        if (Devices.KeyDown(Key.Tab)) return Devices.Key(Key.LeftShift) || Devices.Key(Key.RightShift) ? -1 : 1;
        if (Focused is Slider) return Vertical();  // left and right move the slider
        return Vertical() is var v && v != 0 ? v : arrowsTaken ? 0 : Horizontal();
    }

    int Vertical()
    {
        if (Devices.KeyDown(Key.Down) || Devices.PadDown(PadButton.DpadDown)) return 1;
        if (Devices.KeyDown(Key.Up) || Devices.PadDown(PadButton.DpadUp)) return -1;
        return Stick(Devices.PadAxis(PadAxis.LeftY));
    }

    int Horizontal()
    {
        if (Devices.KeyDown(Key.Right) || Devices.PadDown(PadButton.DpadRight)) return 1;
        if (Devices.KeyDown(Key.Left) || Devices.PadDown(PadButton.DpadLeft)) return -1;
        return 0;
    }

    // The stick moves once as it leaves the centre, then again every so often while held.
    int Stick(float y)
    {
        if (MathF.Abs(y) < StickThreshold)
        {
            _stickHeld = 0f;
            return 0;
        }
        var first = _stickHeld == 0f;
        _stickHeld += Clock.UnscaledDeltaTime;
        if (!first && _stickHeld < RepeatSeconds) return 0;
        if (!first) _stickHeld = Clock.UnscaledDeltaTime;
        return y > 0f ? 1 : -1;
    }
}
