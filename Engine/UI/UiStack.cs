using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A row or a column: lays its children out one after the other along <see cref="Direction"/>, with
/// <see cref="Spacing"/> between them and the group's padding inside its edges. Across the main axis
/// children sit by <see cref="Align"/> (or stretch over it); along it, the run sits by
/// <see cref="Justify"/> unless a child with <see cref="UiGrow"/> takes the free room. A child's size is
/// its own <c>SizeDelta</c>, or its content's when it is a group that fits its content.
/// </summary>
public sealed class UiStack : UiLayoutGroup
{
    [SerializeField] UiDirection _direction;
    [SerializeField] float _spacing = UiStyle.Spacing;
    [SerializeField] UiAlign _align;
    [SerializeField] UiAlign _justify;

    readonly List<UiRect> _children = [];
    readonly List<Vector2> _sizes = [];

    public UiDirection Direction { get => _direction; set => Set(ref _direction, value); }

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Where children sit across the main axis; <see cref="UiAlign.Stretch"/> makes them as wide (row: as high) as the stack.</summary>
    public UiAlign Align { get => _align; set => Set(ref _align, value); }

    /// <summary>Where the run of children sits along the main axis when no child grows (stretch counts as start).</summary>
    public UiAlign Justify { get => _justify; set => Set(ref _justify, value); }

    bool IsRow => _direction == UiDirection.Row;

    float Main(Vector2 v) => IsRow ? v.X : v.Y;

    float Cross(Vector2 v) => IsRow ? v.Y : v.X;

    Vector2 Axes(float main, float cross) => IsRow ? new Vector2(main, cross) : new Vector2(cross, main);

    internal override Vector2 ContentSize()
    {
        LaidOut(_children);
        float main = 0f, cross = 0f;
        foreach (var child in _children)
        {
            var size = PreferredSize(child);
            main += Main(size);
            cross = MathF.Max(cross, Cross(size));
        }
        if (_children.Count > 1) main += _spacing * (_children.Count - 1);
        return Axes(main, cross) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(Vector2 size)
    {
        LaidOut(_children);
        if (_children.Count == 0) return;
        var pad = Padding;
        var inner = size - new Vector2(pad.Horizontal, pad.Vertical);
        var start = new Vector2(pad.Left, pad.Top);

        _sizes.Clear();
        float used = _spacing * (_children.Count - 1), weights = 0f;
        foreach (var child in _children)
        {
            var s = PreferredSize(child);
            _sizes.Add(s);
            if (child.SceneObject.GetComponent<UiGrow>() is { } grow) weights += MathF.Max(0f, grow.Weight);
            else used += Main(s);
        }
        var free = Main(inner) - used;
        var at = weights > 0f ? 0f : free * Fraction(_justify);
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            var main = child.SceneObject.GetComponent<UiGrow>() is { } grow && weights > 0f
                ? MathF.Max(0f, free) * MathF.Max(0f, grow.Weight) / weights
                : Main(_sizes[i]);
            var cross = _align == UiAlign.Stretch ? Cross(inner) : Cross(_sizes[i]);
            var across = (Cross(inner) - cross) * Fraction(_align);
            Place(child, start + Axes(at, across), Axes(main, cross));
            at += main + _spacing;
        }
    }

    static float Fraction(UiAlign align) => align switch
    {
        UiAlign.Center => 0.5f,
        UiAlign.End => 1f,
        _ => 0f,
    };
}
