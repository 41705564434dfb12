/// <summary>One vehicle's specification bars: a percentage per bar and the figure shown beside it.</summary>
public sealed record Specification(int[] Values, string[] Figures);
