using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Devices = Engine.Input.Input.Devices;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// The pointer and shortcuts for every canvas. Each frame, after input and before any component
/// step, it hit-tests the mouse (topmost first), tracks hover, starts a press on mouse-down, drags
/// the pressed widget while the button is held, and on mouse-up releases it, clicking it if the
/// pointer is still on it. It sets <see cref="Input.Input.PointerOverUi"/> while the pointer is over a
/// raycast target or holds a widget. Shortcut keys and pad buttons press their button while held and
/// click on release; when several visible buttons share one, the topmost takes it.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    const int PointerButton = 0;

    readonly List<Button> _heldByShortcut = [];
    readonly List<Button> _shortcutCandidates = [];

    /// <summary>The selectable under the pointer, if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The selectable the pointer holds, if any.</summary>
    public Selectable? Pressed { get; private set; }

    public override void FrameStart()
    {
        var pointer = Input.Input.MousePosition;
        var hit = UiHitTest.Find(pointer);
        Hovered = hit is null ? null : UiTree.SelectableFor(hit.SceneObject);
        PointerEvents(pointer);
        ShortcutEvents();
        Input.Input.PointerOverUi = hit is not null || Pressed is not null;
        Animate(Clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// Clicks a widget as a player would: a press and a release at its centre. Does nothing (false)
    /// unless <see cref="IsClickable"/>.
    /// </summary>
    public static bool Click(Selectable widget)
    {
        if (!IsClickable(widget)) return false;
        Begin(widget, Centre(widget));
        End(widget, click: true);
        return true;
    }

    /// <summary>
    /// Live, interactable, not faded out, and a press at its centre would reach it (nothing drawn on
    /// top of it takes the pointer there).
    /// </summary>
    public static bool IsClickable(Selectable? widget) =>
        widget is not null && IsUsable(widget) && UiTree.AlphaOf(widget.SceneObject) > 0.001f
        && UiHitTest.FindSelectable(Centre(widget)) == widget;

    static bool IsUsable(Selectable s) =>
        s.IsActiveAndEnabled && s.IsInteractable() && UiTree.CanvasOf(s.SceneObject) is not null;

    static Vector2 Centre(Selectable s) => UiLayout.Of(s.SceneObject).Rect.Center;

    void PointerEvents(Vector2 pointer)
    {
        if (Pressed is { } held && !IsUsable(held)) EndPointerPress(click: false);
        if (Devices.MouseButtonDown(PointerButton))
        {
            if (Pressed is not null) EndPointerPress(click: false);
            if (Hovered is { } target && target.IsInteractable())
            {
                Pressed = target;
                Begin(target, pointer);
            }
        }
        else if (Pressed is { } pressed)
        {
            if (Devices.MouseButton(PointerButton)) Call(pressed, static (s, p) => s.OnPointerDrag(p), pointer);
            else EndPointerPress(click: Hovered == pressed);
        }
    }

    void EndPointerPress(bool click)
    {
        var pressed = Pressed!;
        Pressed = null;
        End(pressed, click);
    }

    void ShortcutEvents()
    {
        for (var i = _heldByShortcut.Count - 1; i >= 0; i--)
        {
            var b = _heldByShortcut[i];
            if (IsUsable(b) && ShortcutHeld(b)) continue;
            _heldByShortcut.RemoveAt(i);
            End(b, click: IsClickable(b));
        }

        _shortcutCandidates.Clear();
        var selectables = UiRegistry.Selectables;
        for (var i = 0; i < selectables.Count; i++)
            if (selectables[i] is Button b && ShortcutDown(b) && !_heldByShortcut.Contains(b) && IsClickable(b))
                _shortcutCandidates.Add(b);
        foreach (var b in _shortcutCandidates)
        {
            if (_shortcutCandidates.Exists(other => other != b && SharesShortcut(b, other) && UiOrder.IsAbove(other, b))) continue;
            _heldByShortcut.Add(b);
            Begin(b, Centre(b));
        }
    }

    static bool ShortcutDown(Button b)
    {
        var t = b.Trigger;
        return Devices.KeyDown(t.Primary) || Devices.KeyDown(t.Secondary) || (t.Pad != PadButton.None && Devices.PadDown(t.Pad));
    }

    static bool ShortcutHeld(Button b)
    {
        var t = b.Trigger;
        return Devices.Key(t.Primary) || Devices.Key(t.Secondary) || (t.Pad != PadButton.None && Devices.Pad(t.Pad));
    }

    static bool SharesShortcut(Button a, Button b) => a.Trigger.Overlaps(b.Trigger);

    void Animate(float dt)
    {
        var selectables = UiRegistry.Selectables;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            var state = !s.IsInteractable() ? SelectionState.Disabled
                : s.IsPressed && (s != Pressed || s == Hovered) ? SelectionState.Pressed
                : s == Hovered && (Pressed is null || Pressed == s) ? SelectionState.Highlighted
                : SelectionState.Normal;
            s.Animate(state, dt);
        }
    }

    static void Begin(Selectable s, Vector2 pointer)
    {
        if (++s.PressCount == 1) Call(s, static (x, p) => x.OnPointerDown(p), pointer);
    }

    static void End(Selectable s, bool click)
    {
        if (s.PressCount == 0) return;
        if (--s.PressCount == 0) Call(s, static (x, _) => x.OnPointerUp(), default);
        if (click) Call(s, static (x, _) => x.OnPointerClick(), default);
    }

    // A widget's own code failing is logged; the frame goes on.
    static void Call(Selectable s, Action<Selectable, Vector2> what, Vector2 pointer)
    {
        try
        {
            what(s, pointer);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UI event on '{s.SceneObject.Name}'");
        }
    }
}
