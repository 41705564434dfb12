using Engine.Core;

namespace Packages.Vehicles;

/// <summary>An optional mark on a route point: the speed a computer driver should hold toward it.</summary>
public class Waypoint : Behaviour
{
    /// <summary>Target speed in km/h toward this point; 0 or less leaves the driver's own.</summary>
    public float TargetSpeed;
}
