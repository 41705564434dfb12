/*
 * Gathers an object's rectangle, group, mask and selectable in one scan, so that a walk down the
 * tree, such as the one in UiHitTest, can test them and hand the layout from Resolve on to the
 * children.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>The UI parts of one object, found in a single pass over its components (drawing and hit-testing walk every object).</summary>
readonly struct UiNode
{
    public readonly UiRect? Rect;
    public readonly CanvasGroup? Group;
    public readonly RectMask? Mask;
    public readonly Selectable? Selectable;

    UiNode(UiRect? rect, CanvasGroup? group, RectMask? mask, Selectable? selectable)
    {
        Rect = rect;
        Group = group;
        Mask = mask;
        Selectable = selectable;
    }

    public static UiNode Scan(SceneObject o)
    {
        UiRect? rect = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Selectable? selectable = null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Taken even when disabled, unlike the cases below, so a disabled UiRect still
                // positions its object; among duplicates, ??= keeps the first in component order.
                case UiRect r: rect ??= r; break;
                case CanvasGroup { IsActiveAndEnabled: true } g: group ??= g; break;
                case RectMask { IsActiveAndEnabled: true } m: mask ??= m; break;
                // A disabled selectable stays null here, so Resolve uses a scale of 1 instead of
                // its VisualScale.
                case Selectable { IsActiveAndEnabled: true } s: selectable ??= s; break;
            }
        }
        return new UiNode(rect, group, mask, selectable);
    }

    /// <summary>This object's layout inside its parent's.</summary>
    public UiLayout Resolve(in UiLayout parent) =>
        Rect is null ? parent : Rect.Resolve(parent, Selectable?.VisualScale ?? 1f);
}
