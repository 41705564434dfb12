namespace Engine.UI;

/// <summary>A stack's main axis: a row runs left to right, a column top to bottom.</summary>
public enum UiDirection { Row, Column }
