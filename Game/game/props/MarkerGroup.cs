using Engine.Core;
using Engine.UI;

/// <summary>The parent of every minimap icon (a child of the inner area).</summary>
public sealed class MarkerGroup : Behaviour
{
    UiRect? _rectTransform;

    public UiRect RectTransform => _rectTransform ??= UiRect.Of(this);
}
