/// <summary>One vehicle's stat bars: a percentage per bar and the figure shown beside it.</summary>
public sealed record Specification(int[] Values, string[] Figures);
