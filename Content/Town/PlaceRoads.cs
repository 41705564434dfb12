using Engine.Core;

namespace Content.Town;

/// <summary>The road grid of the place a scene was built in, on an object of its own, for what reads the roads as a map (the demo pilot).</summary>
public sealed class PlaceRoads : Behaviour
{
    public TownLayout? Layout;
}
