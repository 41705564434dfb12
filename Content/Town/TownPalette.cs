/*
 * Shared colours that the mesh and scenery builders bake into geometry as it is made, so one edit
 * here recolours each piece that uses the entry.
 */
using Engine.Core;

namespace Content.Town;

/// <summary>The town's colours: dark roads with white marks, light pavements, green parks.</summary>
static class TownPalette
{
    /// <summary>
    /// Also the default minimap ground, through Place.MapGround.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#79C257");
    public static readonly Color Park = Color.FromHex("#8BD16A");
    public static readonly Color Asphalt = Color.FromHex("#383D46");
    public static readonly Color Junction = Color.FromHex("#3E434C");
    public static readonly Color LaneMark = Color.FromHex("#F4F4EE");
    public static readonly Color Pavement = Color.FromHex("#D3CEC2");
    public static readonly Color Kerb = Color.FromHex("#A9A49A");
    public static readonly Color WindowBand = Color.FromHex("#2B3C58");
    public static readonly Color Door = Color.FromHex("#5B4634");
    public static readonly Color Trunk = Color.FromHex("#8A5A33");
    public static readonly Color Crown = Color.FromHex("#3E9E4B");
    public static readonly Color LampPost = Color.FromHex("#505865");
    /// <summary>
    /// Colours only the lamp's head mesh; the halo and pool have their own colours in LampLight.
    /// </summary>
    public static readonly Color LampGlow = Color.FromHex("#FFE8A3");
}
