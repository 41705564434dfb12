using Engine.Core;

/// <summary>
/// The minimap as the gameplay controller uses it: the transform it follows, switched between the
/// character and the vehicle. The minimap controller implements it; a scene's <c>Minimap</c> may be any
/// behaviour until then, and only showing and hiding it has an effect.
/// </summary>
public interface IMinimap
{
    Transform? FollowedTransform { get; set; }
}
