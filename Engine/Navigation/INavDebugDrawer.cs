using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Where navigation debug views draw: the renderer (or a test) implements it, so this library
/// draws nothing itself. Colours are packed 0xRRGGBBAA.
/// </summary>
public interface INavDebugDrawer
{
    /// <summary>Draws one line segment in world space.</summary>
    void DrawLine(Vector3 from, Vector3 to, uint color);
}
