using System.Text.Json.Serialization;

namespace Content.OpenWorld;

/// <summary>
/// One mission template as the data file gives it. Places are in junction units of the town grid:
/// (1, 2) is junction (1, 2) and (1.5, 2) the middle of the road between junctions (1, 2) and (2, 2),
/// so a place with a whole coordinate is on the road network.
/// </summary>
public sealed record MissionData
{
    [JsonPropertyName("title")] public string Title { get; init; } = "Patrol";
    [JsonPropertyName("reward")] public int Reward { get; init; } = 500;
    [JsonPropertyName("time")] public float Time { get; init; } = 120f;
    [JsonPropertyName("start")] public float[] Start { get; init; } = [1f, 1.5f];
    [JsonPropertyName("intro")] public float Intro { get; init; } = 4f;
    [JsonPropertyName("gates")] public float[][] Gates { get; init; } = [];
    [JsonPropertyName("rivals")] public int Rivals { get; init; }

    /// <summary>What makes the entry unusable on a town of the given size, or null.</summary>
    public string? Problem(int blocksX, int blocksZ)
    {
        if (string.IsNullOrWhiteSpace(Title)) return "a mission has no title";
        if (Reward < 0) return $"'{Title}' has a negative reward";
        if (Time <= 0f || Intro < 0f) return $"'{Title}' has a bad time or intro";
        if (Gates.Length == 0) return $"'{Title}' has no gates";
        if (Rivals < 0 || Rivals > 4) return $"'{Title}' has {Rivals} rivals (0 to 4)";
        if (!OnRoad(Start, blocksX, blocksZ)) return $"'{Title}' starts off the roads";
        foreach (var gate in Gates)
            if (!OnRoad(gate, blocksX, blocksZ)) return $"'{Title}' has a gate off the roads";
        return null;
    }

    static bool OnRoad(float[] p, int blocksX, int blocksZ) =>
        p.Length == 2 && p[0] >= 0f && p[0] <= blocksX && p[1] >= 0f && p[1] <= blocksZ
        && (p[0] == MathF.Floor(p[0]) || p[1] == MathF.Floor(p[1]));
}
