namespace Quorvel_Mediation;

/// <summary>Where on screen a banner sits.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
