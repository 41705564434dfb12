using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The route line drawer as the missions use it: the point the route leads to and the line that draws
/// it. The route-line component implements it; until then a scene's <c>DefultMapath</c> may be any
/// behaviour, and only showing and hiding it has an effect.
/// </summary>
public interface IRouteLine
{
    Transform? RouteTarget { get; set; }

    LineRenderer? RouteRenderer { get; }
}
