using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Lines for debug views (colliders, navigation paths): added each frame, drawn at that frame's
/// drawing while <see cref="Visible"/> (F3 in the window toggles it), then dropped. Headless they
/// cost a list append and are never drawn.
/// </summary>
public static class DebugLines
{
    static readonly List<(Vector3 A, Vector3 B, Color Color)> Frame = [];
    static int _frame = -1;

    public static bool Visible { get; set; }

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> for this frame.</summary>
    public static void Add(Vector3 a, Vector3 b, Color color)
    {
        Roll();
        Frame.Add((a, b, color));
    }

    /// <summary>The twelve edges of a box, for this frame.</summary>
    public static void AddBox(Bounds box, Color color)
    {
        Vector3 n = box.Min, x = box.Max;
        Span<Vector3> c =
        [
            new(n.X, n.Y, n.Z), new(x.X, n.Y, n.Z), new(x.X, n.Y, x.Z), new(n.X, n.Y, x.Z),
            new(n.X, x.Y, n.Z), new(x.X, x.Y, n.Z), new(x.X, x.Y, x.Z), new(n.X, x.Y, x.Z),
        ];
        for (var i = 0; i < 4; i++)
        {
            Add(c[i], c[(i + 1) % 4], color);
            Add(c[i + 4], c[(i + 1) % 4 + 4], color);
            Add(c[i], c[i + 4], color);
        }
    }

    /// <summary>The lines added this frame.</summary>
    internal static IReadOnlyList<(Vector3 A, Vector3 B, Color Color)> Current
    {
        get
        {
            Roll();
            return Frame;
        }
    }

    internal static void Reset()
    {
        Frame.Clear();
        _frame = -1;
        Visible = false;
    }

    static void Roll()
    {
        if (_frame == Clock.FrameCount) return;
        _frame = Clock.FrameCount;
        Frame.Clear();
    }
}
