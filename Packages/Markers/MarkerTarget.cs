using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Packages.Markers;

/// <summary>
/// Marks its object for the <see cref="MarkerSystem"/>: an icon in <see cref="IconColor"/> with
/// <see cref="Label"/> under it, drawn <see cref="Offset"/> above the object's origin. Marked while
/// live: turn it off or deactivate the object to take the marker away.
/// </summary>
public sealed class MarkerTarget : Behaviour
{
    static readonly List<MarkerTarget> LiveTargets = [];

    public Color IconColor = UiStyle.Accent;
    public string Label = "";

    /// <summary>Where the icon points, from the object's origin in world space (above a car's roof).</summary>
    public Vector3 Offset = new(0f, 2.5f, 0f);

    /// <summary>The targets live now, in the order they became live.</summary>
    public static IReadOnlyList<MarkerTarget> Live => LiveTargets;

    /// <summary>The world point the marker shows.</summary>
    public Vector3 Point => Transform.Position + Offset;

    protected override void OnEnable() => LiveTargets.Add(this);

    protected override void OnDisable() => LiveTargets.Remove(this);
}
