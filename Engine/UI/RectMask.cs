using Engine.Core;

namespace Engine.UI;

/// <summary>Clips drawing and pointer hits of this object and everything below it to its rectangle (nested masks intersect).</summary>
public sealed class RectMask : Component
{
}
