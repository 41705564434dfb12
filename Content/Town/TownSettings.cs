namespace Content.Town;

/// <summary>The tunable shape of the town: a grid of blocks between roads, some of them open ground.</summary>
public sealed record TownSettings
{
    public int BlocksX { get; init; } = 4;
    public int BlocksZ { get; init; } = 4;
    public float BlockSize { get; init; } = 56f;
    public float RoadWidth { get; init; } = 12f;
    public float WalkwayWidth { get; init; } = 3f;

    /// <summary>Distance of a lane's centre from the road's centre line (traffic keeps right).</summary>
    public float LaneOffset { get; init; } = 2.6f;

    /// <summary>Blocks (column, row) left open: parks and squares on the walkable ground.</summary>
    public IReadOnlyList<(int X, int Z)> OpenBlocks { get; init; } = [(1, 2)];

    /// <summary>Whether the blocks that are not open carry buildings; without them (the desert) they are bare ground behind a walkway ring.</summary>
    public bool Buildings { get; init; } = true;

    public int Seed { get; init; } = 7;

    public float Pitch => BlockSize + RoadWidth;
}
