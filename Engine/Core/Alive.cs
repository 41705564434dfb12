namespace Engine.Core;

/// <summary>
/// The one way to read a reference that may point at a destroyed object (a singleton's instance field
/// above all): <c>LevelManager_Qv.instace.Alive()?.ResetTimer()</c>, <c>if (X.Instance.Alive() is { } x)</c>.
/// <c>?.</c> and <c>is { }</c> alone see a destroyed object as present; after <see cref="Alive{T}"/> they do not.
/// </summary>
public static class AliveExtensions
{
    /// <summary>The object, or null when it is missing or destroyed.</summary>
    public static T? Alive<T>(this T? o) where T : EngineObject => EngineObject.IsAlive(o) ? o : null;
}
