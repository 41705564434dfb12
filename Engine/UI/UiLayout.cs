using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Where a UI object lies on screen: its rectangle in pixels and the scale from reference units to
/// pixels there (the canvas scale times any transform scale on the way down).
/// </summary>
public readonly record struct UiLayout(Rect Rect, Vector2 Scale)
{
    /// <summary>The layout of any object: the rectangle of its <see cref="UiRect"/>, or its parent's when it has none.</summary>
    public static UiLayout Of(SceneObject o)
    {
        UiLayoutPass.Ensure();
        return Resolve(o);
    }

    /// <summary>As <see cref="Of"/>, without bringing the layout groups up to date first (the layout pass itself).</summary>
    internal static UiLayout Resolve(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { Enabled: true } canvas && canvas.IsRoot) return canvas.Layout;
        var parent = o.Transform.Parent;
        var outer = parent is null ? Screen : Resolve(parent.SceneObject);
        var rect = o.GetComponent<UiRect>();
        return rect is null ? outer : rect.Resolve(outer, UiTree.VisualScaleOf(o));
    }

    /// <summary>The whole screen at one pixel per unit (objects under no canvas).</summary>
    public static UiLayout Screen => new(new Rect(0, 0, Platform.Screen.Width, Platform.Screen.Height), Vector2.One);
}
