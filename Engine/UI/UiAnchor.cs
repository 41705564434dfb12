using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An anchor preset for <see cref="UiRect.Place"/>: anchor min and max and the pivot, in the parent's
/// fractions with (0, 0) at the top left. The corner and edge presets put the pivot on the anchor, so
/// a position is an offset from that point (Y grows downwards).
/// </summary>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static readonly UiAnchor TopLeft = Point(0f, 0f);
    public static readonly UiAnchor Top = Point(0.5f, 0f);
    public static readonly UiAnchor TopRight = Point(1f, 0f);
    public static readonly UiAnchor Left = Point(0f, 0.5f);
    public static readonly UiAnchor Center = Point(0.5f, 0.5f);
    public static readonly UiAnchor Right = Point(1f, 0.5f);
    public static readonly UiAnchor BottomLeft = Point(0f, 1f);
    public static readonly UiAnchor Bottom = Point(0.5f, 1f);
    public static readonly UiAnchor BottomRight = Point(1f, 1f);

    /// <summary>Fills the parent; the size is then a growth (negative shrinks).</summary>
    public static readonly UiAnchor Stretch = new(Vector2.Zero, Vector2.One, new Vector2(0.5f));

    /// <summary>Full width along the top edge; the size's X is a growth, its Y the height.</summary>
    public static readonly UiAnchor TopStretch = new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));

    /// <summary>Full width along the bottom edge.</summary>
    public static readonly UiAnchor BottomStretch = new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));

    static UiAnchor Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));
}
