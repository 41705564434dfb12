using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Packages.Character;

/// <summary>
/// A touch-style stick: pressing and dragging inside its round base moves the knob, and while it is
/// held it feeds "Horizontal" and "Vertical" (up positive) through <see cref="Input.FeedAxis"/>, and
/// "Run" when the knob reaches the rim, so everything reading those axes walks with it. Letting go
/// centres it. <see cref="Create"/> builds one at the bottom left of a canvas.
/// </summary>
public sealed class OnScreenStick : Selectable
{
    const float RunAt = 0.95f;

    /// <summary>The knob the stick moves; its anchored position is set from the value.</summary>
    public UiRect? Knob;

    /// <summary>How far the knob travels from the centre, as a fraction of the base's half width.</summary>
    public float Travel = 0.6f;

    /// <summary>Values shorter than this count as centred.</summary>
    public float DeadZone = 0.1f;

    bool _held;

    /// <summary>The stick's position: x right, y up, length up to 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>A stick of <paramref name="diameter"/> reference units at the bottom left of <paramref name="canvas"/>.</summary>
    public static OnScreenStick Create(Transform canvas, float diameter = 320f, Vector2? margin = null)
    {
        var o = new SceneObject("Stick", canvas);
        UiRect.Of(o).Place(UiAnchor.BottomLeft, margin ?? new Vector2(90f, -90f), new Vector2(diameter));
        var pad = o.AddComponent(new Image { Color = UiStyle.Track.WithAlpha(0.45f), Sprite = UiSprites.Circle });

        var ring = UiFactory.Image(o.Transform, "Ring", new Vector2(diameter), UiStyle.Text.WithAlpha(0.5f), UiSprites.Ring);
        ring.RaycastTarget = false;

        var knob = UiFactory.Image(o.Transform, "Knob", new Vector2(diameter * 0.4f), UiStyle.Text.WithAlpha(0.9f), UiSprites.Circle);
        knob.RaycastTarget = false;
        knob.CornerRadius = diameter * 0.2f;   // a round shadow under the round knob
        knob.ShadowColor = UiStyle.Shadow;
        knob.ShadowOffset = UiStyle.ButtonShadowOffset;
        knob.ShadowSoftness = UiStyle.ButtonShadowSoftness;

        return o.AddComponent(new OnScreenStick { TargetGraphic = pad, ExtraTargets = [knob], Knob = UiRect.Of(knob) });
    }

    protected override void OnPointerDown(Vector2 pointer)
    {
        _held = true;
        Follow(pointer);
    }

    protected override void OnPointerDrag(Vector2 pointer) => Follow(pointer);

    protected override void OnPointerUp()
    {
        _held = false;
        SetValue(Vector2.Zero);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _held = false;
        SetValue(Vector2.Zero);
    }

    protected override void Update()
    {
        if (!_held || Value.Length() < DeadZone) return;
        Input.FeedAxis("Horizontal", Value.X);
        Input.FeedAxis("Vertical", Value.Y);
        if (Value.Length() >= RunAt) Input.FeedAxis("Run", 1f);
    }

    void Follow(Vector2 pointer)
    {
        var rect = UiLayout.Of(SceneObject).Rect;
        var reach = MathF.Max(1f, rect.Width * 0.5f * Travel);
        var offset = (pointer - rect.Center) / reach;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        SetValue(new Vector2(offset.X, -offset.Y));
    }

    void SetValue(Vector2 value)
    {
        Value = value;
        if (Knob is null) return;
        var reach = UiRect.Of(SceneObject).SizeDelta.X * 0.5f * Travel;
        Knob.AnchoredPosition = new Vector2(value.X, -value.Y) * reach;
    }
}
