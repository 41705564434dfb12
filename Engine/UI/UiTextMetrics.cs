using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Measures text for layout. With a window, the painter's real font metrics; headless, an estimate
/// from the shipped font's average advance, so that wrapping and alignment are stable and testable.
/// </summary>
public static class UiTextMetrics
{
    /// <summary>Average advance of the shipped regular face, as a fraction of the font size (the line height; measured on mixed text).</summary>
    public const float AverageAdvance = 0.46f;

    /// <summary>Average advance of the bold face.</summary>
    public const float AverageBoldAdvance = 0.52f;

    static IUiPainter? _painter;

    /// <summary>Bumped whenever the measurer changes, so texts lay themselves out again.</summary>
    internal static int Generation { get; private set; }

    /// <summary>The size of one line of text, in the units of <paramref name="size"/>.</summary>
    public static Vector2 Measure(string text, float size, bool bold = false)
    {
        if (text.Length == 0) return new Vector2(0f, size);
        return _painter?.MeasureText(text, size, bold)
               ?? new Vector2(text.Length * size * (bold ? AverageBoldAdvance : AverageAdvance), size);
    }

    /// <summary>The window painter measures from now on (null: back to the estimate).</summary>
    internal static void Use(IUiPainter? painter)
    {
        _painter = painter;
        Generation++;
    }
}
