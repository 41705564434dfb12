using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace App.Autoplay;

/// <summary>The HUD's buttons as the pilot finds them on screen: by name, only when a click would land on them.</summary>
static class HudButtons
{
    /// <summary>Whether <paramref name="panel"/> is on screen.</summary>
    public static bool Shown(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    /// <summary>The button called <paramref name="name"/> on <paramref name="panel"/>, if it can be clicked now.</summary>
    public static Button? On(SceneObject? panel, string name)
    {
        if (!Shown(panel)) return null;
        foreach (var button in panel!.GetComponentsInChildren<Button>())
            if (button.SceneObject.Name == name && UiSystem.IsClickable(button)) return button;
        return null;
    }

    /// <summary>The button that <paramref name="o"/> is, if it can be clicked now.</summary>
    public static Button? Itself(SceneObject? o) =>
        Shown(o) && o!.GetComponent<Button>() is { } button && UiSystem.IsClickable(button) ? button : null;

    /// <summary>Where on screen a click on <paramref name="button"/> lands.</summary>
    public static Vector2 Centre(Button button) => UiLayout.Of(button.SceneObject).Rect.Center;
}
