using Engine.Core;

namespace Engine.UI;

/// <summary>Questions about one UI object that look up its parent chain: its canvas, its groups' alpha and permissions.</summary>
static class UiTree
{
    /// <summary>The live root canvas the object draws on, or null.</summary>
    public static Canvas? CanvasOf(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } c) found = c;
        return found is { IsActiveAndEnabled: true } ? found : null;
    }

    public static float VisualScaleOf(SceneObject o) =>
        LiveSelectableOn(o)?.VisualScale ?? 1f;

    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>The product of the alpha of every live canvas group from the object up.</summary>
    public static float AlphaOf(SceneObject o)
    {
        var alpha = 1f;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        return alpha;
    }

    /// <summary>The nearest live selectable from the object up: the one a hit on the object goes to.</summary>
    public static Selectable? SelectableFor(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (LiveSelectableOn(t.SceneObject) is { } s) return s;
        return null;
    }

    static Selectable? LiveSelectableOn(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Selectable { IsActiveAndEnabled: true } s) return s;
        return null;
    }
}
