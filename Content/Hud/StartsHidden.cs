using Engine.Core;

namespace Content.Hud;

/// <summary>
/// Hides its object as soon as it wakes. Put after components that must wake with the scene even though
/// their object is shown only later (the minimap's controller, which markers look for when they start).
/// </summary>
public sealed class StartsHidden : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(false);
}
