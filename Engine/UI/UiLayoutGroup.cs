using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A component that places its children's rectangles: a <see cref="UiStack"/> or a <see cref="UiGrid"/>.
/// It sizes itself to its content on the axes asked (<see cref="FitWidth"/>, <see cref="FitHeight"/>),
/// otherwise lays out inside the rectangle its parent gives it. Inactive children and children without
/// a <see cref="UiRect"/> take no place. Layout is recomputed lazily (<see cref="UiLayoutPass"/>): when a
/// group's settings change, a child is added, shown or hidden, or the screen changes size.
/// </summary>
public abstract class UiLayoutGroup : Component
{
    [SerializeField] UiPadding _padding;
    [SerializeField] bool _fitWidth = true;
    [SerializeField] bool _fitHeight = true;

    public UiPadding Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>The width follows the content (only where the group's own anchors do not stretch).</summary>
    public bool FitWidth { get => _fitWidth; set => Set(ref _fitWidth, value); }

    /// <summary>The height follows the content (only where the group's own anchors do not stretch).</summary>
    public bool FitHeight { get => _fitHeight; set => Set(ref _fitHeight, value); }

    /// <summary>Asks for the layout to be computed again before it is next read (after resizing a child by hand).</summary>
    public void MarkDirty() => UiLayoutPass.MarkDirty();

    /// <summary>The size the content needs, padding included, in reference units.</summary>
    internal abstract Vector2 ContentSize();

    /// <summary>Places the children inside a rectangle of <paramref name="size"/> reference units.</summary>
    internal abstract void Arrange(Vector2 size);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiLayoutPass.MarkDirty();
    }

    /// <summary>The children that take a place, in sibling order, into a reused list.</summary>
    protected void LaidOut(List<UiRect> into)
    {
        into.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (o.ActiveSelf && o.GetComponent<UiRect>() is { } rect) into.Add(rect);
        }
    }

    /// <summary>A child's size in reference units: its own, its text's (<see cref="UiFitText"/>), or its content's where it is a group that fits its content.</summary>
    protected static Vector2 PreferredSize(UiRect child)
    {
        var size = child.SizeDelta;
        if (child.SceneObject.GetComponent<UiFitText>() is { } fit) return fit.Size(size);
        if (child.SceneObject.GetComponent<UiLayoutGroup>() is { Enabled: true } group && (group.FitWidth || group.FitHeight))
        {
            var content = group.ContentSize();
            if (group.FitWidth) size.X = content.X;
            if (group.FitHeight) size.Y = content.Y;
        }
        return size;
    }

    /// <summary>Puts a child's rectangle at <paramref name="topLeft"/> with <paramref name="size"/>, both from the group's top left.</summary>
    protected static void Place(UiRect child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        // A centred pivot, so a pressed button gives towards its middle.
        child.Pivot = new Vector2(0.5f);
        child.AnchoredPosition = topLeft + size / 2f;
        child.SizeDelta = size;
    }

    protected internal override void OnEnable() => UiLayoutPass.Add(this);

    protected internal override void OnDisable() => UiLayoutPass.Remove(this);
}
