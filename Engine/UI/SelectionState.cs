namespace Engine.UI;

/// <summary>How a selectable looks: normal, under the pointer, pressed, or not interactable.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
