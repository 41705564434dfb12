using System.Globalization;

namespace Engine.Rendering;

/// <summary>A window's size in pixels, and the standard windowed sizes offered on a monitor.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The sizes offered, smallest first.</summary>
    public static readonly WindowSize[] Standard =
    [
        new(800, 600), new(1024, 768), new(1280, 720), new(1366, 768), new(1600, 900),
        new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>The standard sizes no larger than <paramref name="monitor"/> (all of them when it is not known); the smallest when none fits.</summary>
    public static IReadOnlyList<WindowSize> Fitting(WindowSize? monitor)
    {
        if (monitor is not { } m) return Standard;
        var fitting = Standard.Where(m.Holds).ToArray();
        return fitting.Length > 0 ? fitting : [Standard[0]];
    }

    /// <summary>Of <paramref name="sizes"/>, the one closest to this (in width and height together).</summary>
    public WindowSize NearestOf(IReadOnlyList<WindowSize> sizes)
    {
        var self = this;
        return sizes.MinBy(s => Math.Abs(s.Width - self.Width) + Math.Abs(s.Height - self.Height));
    }

    public bool Holds(WindowSize other) => other.Width <= Width && other.Height <= Height;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
