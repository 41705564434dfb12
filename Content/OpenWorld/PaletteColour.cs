using Content.Hud;
using Engine.Core;
using Engine.Rendering;
using Packages.Markers;

namespace Content.OpenWorld;

/// <summary>
/// Keeps its object's way-finding colour on the <see cref="RoutePalette"/> in use, so a change of the
/// palette shows at once: the tint of a white mesh, a line's colour, the minimap mark's icon and the
/// on-screen marker's colour, whichever it is given.
/// </summary>
public sealed class PaletteColour : Behaviour
{
    public Func<Color> Pick = () => RoutePalette.Gate;
    public MeshRenderer? Mesh;
    public LineRenderer? Line;
    public MapMarker? Mark;
    public MapIconShape Shape;
    public MarkerTarget? Target;

    Color? _shown;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        var colour = Pick();
        if (_shown == colour) return;
        _shown = colour;
        if (Mesh is not null) Mesh.Color = colour;
        if (Line is not null) Line.Color = colour;
        if (Target is not null) Target.IconColor = colour;
        if (Mark is null) return;
        Mark.markerSprite = MapIcons.Icon(Shape, colour);
        if (Mark.markerImage is { } image) image.Sprite = Mark.markerSprite;
    }
}
