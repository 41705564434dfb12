namespace Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal: <see cref="Right"/> fills from the right, anything else from the
/// left. Vertical: <see cref="Top"/> fills from the top, anything else from the bottom. Radial: the
/// direction from the centre where the sweep begins.
/// </summary>
public enum FillOrigin { Left, Right, Top, Bottom }
