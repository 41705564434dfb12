using Engine.Core;

namespace Content.Town;

/// <summary>A building lot in a block: its footprint (world XZ), height and facade colour.</summary>
public sealed record Building(float MinX, float MinZ, float MaxX, float MaxZ, float Height, Color Color);

/// <summary>The ground between four roads: a walkway ring and either buildings or open ground.</summary>
public sealed record TownBlock(int Column, int Row, float MinX, float MinZ, float MaxX, float MaxZ, bool IsOpen, IReadOnlyList<Building> Buildings);
