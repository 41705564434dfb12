using Content.Desert;
using Content.OpenWorld;
using Content.Town;

namespace Content.Levels;

/// <summary>
/// The knobs of one mode's levels file for <see cref="LevelGenerator"/>: its place's grid, the seed, how
/// many levels, and how the courses grow from the first level to the last (values in between follow
/// the level's place in the list).
/// </summary>
public sealed record LevelKnobs
{
    public required string Title { get; init; }
    public required TownSettings Grid { get; init; }
    public required int Seed { get; init; }
    public int Count { get; init; } = 46;

    public int FirstReward { get; init; } = 300;
    public int RewardStep { get; init; } = 50;

    public int FirstGates { get; init; } = 3;
    public int LastGates { get; init; } = 10;

    /// <summary>The course's length over the time allowed for it (m/s), first and last level: less time per metre later.</summary>
    public float FirstPace { get; init; } = 4f;
    public float LastPace { get; init; } = 8f;

    /// <summary>Seconds every level gets on top of its course's share.</summary>
    public float SpareSeconds { get; init; } = 20f;

    /// <summary>The chance of a checkpoint or box course turning at a junction, first and last level.</summary>
    public float FirstTurnChance { get; init; } = 0.15f;
    public float LastTurnChance { get; init; } = 0.6f;

    public int FirstRivals { get; init; } = 1;
    public int LastRivals { get; init; } = 3;
    public float FirstRivalKmh { get; init; } = 36f;
    public float LastRivalKmh { get; init; } = 58f;

    /// <summary>Races before this level keep straight on wherever the grid lets them; from it they turn.</summary>
    public int RaceTurnsFrom { get; init; } = 18;

    public float Intro { get; init; } = 3f;

    /// <summary>The knobs of the shipped files, one per level mode (as <see cref="LevelCatalog.FileNames"/>).</summary>
    public static IReadOnlyList<LevelKnobs> Shipped { get; } =
    [
        new() { Title = "Town", Grid = GamePlayScene.Town, Seed = 1401 },
        // Slippery and dark: a little more time for each metre.
        new() { Title = "Snow", Grid = GamePlayScene.Town, Seed = 1402, Count = 36, LastGates = 9, FirstPace = 3.5f, LastPace = 6.5f },
        new() { Title = "Desert", Grid = DesertPlace.Settings, Seed = 1403 },
    ];
}
