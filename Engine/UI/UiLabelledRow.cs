namespace Engine.UI;

/// <summary>A row with a label on the left that takes the free width; put the control (a slider, a toggle, a value) under <see cref="Row"/>.</summary>
public sealed record UiLabelledRow(UiStack Row, Text Label);
