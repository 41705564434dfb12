using Engine.Core;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The minimap's legend: what each kind of world object shows as. Each call puts a <see cref="MapMarker"/>
/// on a new last child of the object, so the marker comes and goes with it (and a scene without a minimap
/// loses only that child).
/// </summary>
public static class MapMarks
{
    /// <summary>Width of an icon in panel units (drawn at twice this, as the marker asks).</summary>
    public const float Size = 15f;

    static readonly Color Van = UiStyle.Primary;
    static readonly Color Rival = Color.FromHex("#D45CFF");

    /// <summary>A mission beacon: a disc in the beacon's own colour.</summary>
    public static MapMarker Beacon(SceneObject beacon, Color color) => Mark(beacon, MapIconShape.Disc, color);

    /// <summary>A van waiting to be driven: a blue square.</summary>
    public static MapMarker ParkedVan(SceneObject van) => Mark(van, MapIconShape.Square, Van);

    /// <summary>The course's gate (or box) to reach: a diamond in the gates' colour (amber, or pale yellow in the colour-blind-safe palette).</summary>
    public static MapMarker CourseGate(SceneObject gate) => Mark(gate, MapIconShape.Diamond, OpenWorld.RoutePalette.Gate);

    /// <summary>A race rival: a violet triangle.</summary>
    public static MapMarker RaceRival(SceneObject car) => Mark(car, MapIconShape.Triangle, Rival);

    static MapMarker Mark(SceneObject target, MapIconShape shape, Color color) =>
        new SceneObject("Map marker", target.Transform).AddComponent(new MapMarker { markerSprite = MapIcons.Icon(shape, color), markerSize = Size });
}
