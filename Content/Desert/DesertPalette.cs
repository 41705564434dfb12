using Engine.Core;

namespace Content.Desert;

/// <summary>The desert's colours: warm sand, dusty asphalt with yellow marks, red and orange rock, a hazy sky.</summary>
static class DesertPalette
{
    public static readonly Color Sand = Color.FromHex("#E4C084");
    public static readonly Color Shoulder = Color.FromHex("#DDB676");
    public static readonly Color DuneFoot = Color.FromHex("#D9AE6C");
    public static readonly Color DuneCrest = Color.FromHex("#F2D7A0");
    public static readonly Color Asphalt = Color.FromHex("#4D4843");
    public static readonly Color LaneMark = Color.FromHex("#EBC250");
    public static readonly Color Rock = Color.FromHex("#C4663D");
    public static readonly Color RockDark = Color.FromHex("#A24E2E");
    public static readonly Color RockLight = Color.FromHex("#DE9462");
    public static readonly Color RockTop = Color.FromHex("#CF8452");
    public static readonly Color Boulder = Color.FromHex("#9C6B4A");
    public static readonly Color Cactus = Color.FromHex("#5E8C45");
    public static readonly Color Scrub = Color.FromHex("#9A9656");
    public static readonly Color MapGround = Color.FromHex("#E3C58F");

    // A pale, washed-out blue overhead fading to a warm haze at the horizon.
    public static readonly Color SkyTop = Color.FromHex("#79AEDD");
    public static readonly Color SkyHaze = Color.FromHex("#F3D8A6");
    public static readonly Color Sun = Color.FromHex("#FFE3B3");
    public static readonly Color Ambient = new(0.66f, 0.58f, 0.5f);
}
