using Engine.Core;
using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// A place the driving scenes play in: its grid of roads (which the lanes, the navigation mesh, the
/// missions' places and the minimap all read), what builds its ground, scenery and edge, its light, and
/// how much of a town's street life it has.
/// </summary>
public sealed record Place
{
    public required string Name { get; init; }
    public required TownSettings Settings { get; init; }

    /// <summary>Builds the ground, roads, scenery and edge of the layout, and sets its navigation mesh.</summary>
    public required Action<TownLayout> Build { get; init; }

    /// <summary>The sky by day.</summary>
    public Sky Sky { get; init; } = Sky.Day;

    /// <summary>The sun's colour and strength by day.</summary>
    public Color Sun { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 0.85f;

    /// <summary>Light reaching every face; null keeps the engine's own.</summary>
    public Color? Ambient { get; init; }

    /// <summary>The colour the minimap shows between the roads.</summary>
    public Color MapGround { get; init; } = TownPalette.Grass;

    /// <summary>Street furniture, mud and a town's moving dressing (turbines, ticker, screens, cameras).</summary>
    public bool StreetLife { get; init; } = true;

    /// <summary>Traffic cars kept on the lanes round the view.</summary>
    public int Traffic { get; init; } = 18;
}
