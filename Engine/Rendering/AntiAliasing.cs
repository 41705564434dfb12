namespace Engine.Rendering;

/// <summary>How a quality level smooths edges.</summary>
public enum AntiAliasing
{
    None,

    /// <summary>4× multisampling of the window (chosen when the window opens); costly on a software renderer.</summary>
    Msaa4x,

    /// <summary>An edge filter over the finished 3D view (the UI is drawn sharp after it); costs one pass over the window's pixels.</summary>
    EdgeFilter,
}
