using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked), set by
/// pressing and dragging along the slider's rectangle. The fill child grows from the start to the
/// value and the handle sits at the value: the slider sets their anchors, so both follow layout with
/// no window. Grabbing the handle keeps the point where it was taken (no jump).
/// </summary>
public sealed class Slider : Selectable
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction;
    public UiRect? FillRect;
    public UiRect? HandleRect;
    public UiEvent<float> OnValueChanged = new();

    [SerializeField] float _value;

    float _grabOffset;

    public float Value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without firing <see cref="OnValueChanged"/> (loading saved settings).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnPointerDown(Vector2 pointer)
    {
        _grabOffset = 0f;
        if (HandleRect is not null && HandleRect.SceneObject.ActiveInHierarchy && HandleRect.Rect.Contains(pointer))
        {
            var centre = HandleRect.Rect.Center;
            _grabOffset = Vertical ? pointer.Y - centre.Y : pointer.X - centre.X;
        }
        SetFromPointer(pointer);
    }

    protected internal override void OnPointerDrag(Vector2 pointer) => SetFromPointer(pointer);

    void SetFromPointer(Vector2 pointer)
    {
        var rect = UiLayout.Of(SceneObject).Rect;
        var t = Vertical
            ? (rect.Height <= 0f ? 0f : (pointer.Y - _grabOffset - rect.Y) / rect.Height)
            : (rect.Width <= 0f ? 0f : (pointer.X - _grabOffset - rect.X) / rect.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void Set(float value, bool notify)
    {
        var previous = Value;
        _value = Constrain(value);
        UpdateVisuals();
        if (notify && _value != previous) OnValueChanged.Invoke(_value);
    }

    float Constrain(float v)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        if (!float.IsFinite(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateVisuals()
    {
        var t = NormalizedValue;
        // Where the value lies along the rectangle, from its top left.
        var at = Direction switch
        {
            SliderDirection.RightToLeft or SliderDirection.BottomToTop => 1f - t,
            _ => t,
        };
        if (FillRect is not null)
        {
            (FillRect.AnchorMin, FillRect.AnchorMax) = Direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(at, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, at), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, at)),
                _ => (Vector2.Zero, new Vector2(at, 1f)),
            };
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = Vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            HandleRect.AnchorMax = Vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
