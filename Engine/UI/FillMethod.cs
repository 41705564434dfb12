namespace Engine.UI;

/// <summary>How an image shows only part of itself: not at all (the whole image), a bar across, a bar up, or a clock sweep.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
