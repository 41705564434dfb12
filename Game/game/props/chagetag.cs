using Engine.Core;

/// <summary>Gives its object the tag <see cref="Tag"/> each time it is activated (by default the enter-vehicle trigger's).</summary>
public sealed class chagetag : Behaviour
{
    public new string Tag = "Entertrigger";

    protected override void OnEnable() => SceneObject.Tag = Tag;
}
