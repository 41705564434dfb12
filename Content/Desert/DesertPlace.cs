using Content.OpenWorld;
using Content.Town;
using Engine.Rendering;

namespace Content.Desert;

/// <summary>
/// The desert as a place to play: a small grid of its own (3 × 3 blocks, longer than the town's), no
/// buildings, light traffic, a hazy warm sky and sun.
/// </summary>
public static class DesertPlace
{
    public static TownSettings Settings { get; } = new()
    {
        BlocksX = 3,
        BlocksZ = 3,
        BlockSize = 80f,
        OpenBlocks = [],
        Buildings = false,
        Seed = 23,
    };

    public static Place Place { get; } = new()
    {
        Name = "Desert",
        Settings = Settings,
        Build = layout => DesertBuilder.Build(layout, [GamePlayScene.PersonStart(layout), GamePlayScene.ParkingSpot(layout), GamePlayScene.PickUpBay(layout)]),
        Sky = new Sky(DesertPalette.SkyTop, DesertPalette.SkyHaze),
        Sun = DesertPalette.Sun,
        SunIntensity = 0.95f,
        Ambient = DesertPalette.Ambient,
        MapGround = DesertPalette.MapGround,
        StreetLife = false,
        Traffic = 6,
    };
}
