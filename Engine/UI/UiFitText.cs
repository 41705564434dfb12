using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Put beside a <see cref="Text"/> in a row, column or grid: the text's box follows its text (its
/// widest line and its lines' height, plus <see cref="Padding"/>), never smaller than its own size, and
/// a new value lays the group out again. A coin count that grows pushes what comes after it along.
/// </summary>
public sealed class UiFitText : Component
{
    /// <summary>Room added round the text, in reference units (both sides together).</summary>
    public Vector2 Padding = new(16f, 8f);

    /// <summary>The box the text needs, at least <paramref name="own"/>.</summary>
    internal Vector2 Size(Vector2 own)
    {
        if (SceneObject.GetComponent<Text>() is not { } text) return own;
        var needed = text.PreferredSize + Padding;
        return Vector2.Max(own, needed);
    }
}
