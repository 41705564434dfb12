using Engine.Core;

namespace Content.Town;

/// <summary>
/// The layers the game's scenes use. Buildings (9), props and walls (14) and the terrain (15) block the
/// driving camera; those and the roads and pavements (13) are ground for shadows and wheels.
/// </summary>
public static class GameLayers
{
    public const int Vehicle = 8;
    public const int Building = 9;
    public const int Character = 10;
    public const int Traffic = 11;
    public const int Trigger = 12;
    public const int Road = 13;
    public const int Obstacle = 14;
    public const int Terrain = 15;

    /// <summary>What a wheel or a foot stands on.</summary>
    public static readonly int Ground = Layers.Mask(Building, Road, Obstacle, Terrain);

    public static void Name()
    {
        Layers.SetName(Vehicle, "Vehicle");
        Layers.SetName(Building, "Building");
        Layers.SetName(Character, "Character");
        Layers.SetName(Traffic, "Traffic");
        Layers.SetName(Trigger, "Trigger");
        Layers.SetName(Road, "Road");
        Layers.SetName(Obstacle, "Obstacle");
        Layers.SetName(Terrain, "Terrain");
    }
}
