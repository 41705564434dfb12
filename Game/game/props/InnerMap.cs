using Engine.Core;
using Engine.UI;

/// <summary>The minimap's inner area: its radius is half its shorter side.</summary>
public sealed class InnerMap : Behaviour
{
    UiRect? _innerMapRect;

    public float getMapRadius()
    {
        _innerMapRect ??= UiRect.Of(this);
        var size = _innerMapRect.SizeDelta;
        return MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
    }
}
