using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A widget the pointer can press: <see cref="Button"/>, <see cref="Toggle"/>, <see cref="Slider"/>, or
/// a package's own (a steering wheel) overriding the pointer methods. It reacts when
/// <see cref="Interactable"/> and every canvas group above it allow; its target graphic (its own
/// graphic unless set) is tinted by state, and it may shrink a little while pressed.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;

    /// <summary>More graphics that follow the tint (a button's label and icon), so a disabled button greys out as a whole.</summary>
    public Graphic[] ExtraTargets = [];
    public ColorBlock Colors = ColorBlock.Default;

    /// <summary>Scale while pressed (0.95 makes a button give under the finger); 1 keeps it still.</summary>
    public float PressedScale = 1f;

    /// <summary>Presses in progress (pointer, shortcut); the widget is held while above zero.</summary>
    internal int PressCount;

    /// <summary>Current shrink from <see cref="PressedScale"/>, applied by the layout.</summary>
    internal float VisualScale = 1f;

    Graphic? _ownGraphic;
    Color _tintFrom = Color.White;
    Color _tintTo = Color.White;
    float _tintProgress = 1f;
    bool _animated;

    /// <summary>How it looks now (updated each frame by the UI system).</summary>
    public SelectionState State { get; private set; }

    /// <summary>True while pressed by the pointer, a shortcut or code.</summary>
    public bool IsPressed => PressCount > 0;

    /// <summary><see cref="Interactable"/>, and no canvas group above it forbids interaction.</summary>
    public bool IsInteractable() => Interactable && UiTree.GroupsAllowInteraction(SceneObject);

    Graphic? Target => TargetGraphic ?? (_ownGraphic ??= GetComponent<Graphic>());

    /// <summary>The pointer went down on it (<paramref name="pointer"/> in screen pixels).</summary>
    protected internal virtual void OnPointerDown(Vector2 pointer) { }

    /// <summary>The pointer moved while it is held.</summary>
    protected internal virtual void OnPointerDrag(Vector2 pointer) { }

    /// <summary>The last press ended, wherever the pointer is.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>A press ended on it: a click.</summary>
    protected internal virtual void OnPointerClick() { }

    protected internal override void OnEnable() => UiRegistry.Add(this);

    protected internal override void OnDisable()
    {
        UiRegistry.Remove(this);
        VisualScale = 1f;
        _animated = false;
        SetTint(Colors.Normal);
    }

    /// <summary>Moves the tint and the press shrink toward <paramref name="state"/>.</summary>
    internal void Animate(SelectionState state, float dt)
    {
        var target = Colors.For(state);
        var scale = state == SelectionState.Pressed ? PressedScale : 1f;
        if (!_animated || Colors.FadeDuration <= 0f)
        {
            _animated = true;
            State = state;
            _tintFrom = _tintTo = target;
            _tintProgress = 1f;
            VisualScale = scale;
        }
        else
        {
            if (state != State || target != _tintTo)
            {
                State = state;
                _tintFrom = Target?.Tint ?? target;
                _tintTo = target;
                _tintProgress = 0f;
            }
            var step = dt / Colors.FadeDuration;
            _tintProgress = MathF.Min(1f, _tintProgress + step);
            var range = MathF.Abs(1f - PressedScale);
            VisualScale = range <= 0f ? scale : MoveTowards(VisualScale, scale, range * step);
        }
        SetTint(Color.Lerp(_tintFrom, _tintTo, _tintProgress));
    }

    void SetTint(Color tint)
    {
        if (Target is { } g) g.Tint = tint;
        foreach (var extra in ExtraTargets)
            if (extra is not null) extra.Tint = tint;
    }

    static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;
}
