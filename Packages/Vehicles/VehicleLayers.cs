namespace Packages.Vehicles;

/// <summary>The layer vehicles are put on, so that wheel rays and forward casts can tell them from the ground.</summary>
public static class VehicleLayers
{
    /// <summary>Vehicle roots and their children (the factory puts every part there).</summary>
    public const int Vehicle = 8;
}
