using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the opacity of everything below (nested
/// groups multiply), <see cref="Interactable"/> false disables every selectable below, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through to what lies underneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
