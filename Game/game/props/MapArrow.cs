using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>The arrow at the minimap's centre, turned with the followed heading.</summary>
public sealed class MapArrow : Behaviour
{
    UiRect? _arrowRect;

    public void rotate(Quaternion rotation)
    {
        _arrowRect ??= UiRect.Of(this);
        _arrowRect.Transform.LocalRotation = rotation;
    }
}
