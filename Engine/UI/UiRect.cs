using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle (or the canvas). Anchors are
/// fractions of the parent from the top left; the pivot is a fraction of this rectangle; the anchored
/// position moves the pivot from the anchor point (the anchors' span at the pivot's fraction); the
/// size delta adds to the span between the anchors. Offsets and sizes are reference units, so they
/// follow the canvas scale. The transform's local scale X and Y scale the rectangle about its pivot
/// (and everything inside); rotation is ignored. A UI object without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f);
    public Vector2 AnchorMax = new(0.5f);
    public Vector2 Pivot = new(0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The rectangle on screen in pixels, computed from the parents and the screen size now.</summary>
    public Rect Rect => UiLayout.Of(SceneObject).Rect;

    /// <summary>The object's UiRect, added if it has none.</summary>
    public static UiRect Of(SceneObject o) => o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();

    /// <inheritdoc cref="Of(SceneObject)"/>
    public static UiRect Of(Component c) => Of(c.SceneObject);

    /// <summary>Anchors and pivot from a preset, the position, and the size if given.</summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2? size = null)
    {
        AnchorMin = anchor.Min;
        AnchorMax = anchor.Max;
        Pivot = anchor.Pivot;
        AnchoredPosition = position;
        if (size is { } s) SizeDelta = s;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom).</summary>
    public UiRect Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    // Shown or hidden, added or removed: the layout groups place their children again.
    protected internal override void OnEnable() => UiLayoutPass.MarkDirty();

    protected internal override void OnDisable() => UiLayoutPass.MarkDirty();

    /// <summary>This rectangle inside <paramref name="parent"/>; <paramref name="extraScale"/> is a pressed button's shrink.</summary>
    internal UiLayout Resolve(in UiLayout parent, float extraScale)
    {
        var p = parent.Rect;
        var s = parent.Scale;
        var x0 = p.X + AnchorMin.X * p.Width;
        var x1 = p.X + AnchorMax.X * p.Width;
        var y0 = p.Y + AnchorMin.Y * p.Height;
        var y1 = p.Y + AnchorMax.Y * p.Height;
        var pivotX = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X * s.X;
        var pivotY = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y * s.Y;
        var local = Transform.LocalScale;
        var kx = local.X * extraScale;
        var ky = local.Y * extraScale;
        var w = MathF.Max(0f, (x1 - x0 + SizeDelta.X * s.X) * kx);
        var h = MathF.Max(0f, (y1 - y0 + SizeDelta.Y * s.Y) * ky);
        return new UiLayout(new Rect(pivotX - w * Pivot.X, pivotY - h * Pivot.Y, w, h), new Vector2(s.X * kx, s.Y * ky));
    }
}
