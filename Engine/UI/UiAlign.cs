namespace Engine.UI;

/// <summary>Where children sit along an axis of a layout group: at its start, centre or end, or (across a stack) stretched over it.</summary>
public enum UiAlign { Start, Center, End, Stretch }
