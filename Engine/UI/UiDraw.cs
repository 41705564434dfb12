namespace Engine.UI;

/// <summary>Draws every canvas of the loaded scenes; the window backend calls it after the 3D views.</summary>
public static class UiDraw
{
    public static void DrawAll(IUiPainter painter) { }
}
