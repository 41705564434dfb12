using Content.Data;

namespace Content.OpenWorld.Missions;

/// <summary>
/// One mission template as the data file gives it. Places are in junction units of the town grid:
/// (1, 2) is junction (1, 2) and (1.5, 2) the middle of the road between junctions (1, 2) and (2, 2),
/// so a place with a whole coordinate is on the road network.
/// </summary>
public sealed record MissionData
{
    /// <summary>The largest reward a mission may pay: far above any course's, far below where a balance could overflow.</summary>
    public const int MaxReward = 100_000;

    public string Title { get; init; } = "Patrol";
    public int Reward { get; init; } = 500;
    public float Time { get; init; } = 120f;
    public float[] Start { get; init; } = [1f, 1.5f];
    public float Intro { get; init; } = 4f;
    public float[][] Gates { get; init; } = [];
    public int Rivals { get; init; }
    /// <summary>The speed the rivals of a race aim for, km/h.</summary>
    public float RivalSpeed { get; init; } = 60f;

    /// <summary>One entry of a mission list for a town of <paramref name="blocksX"/> × <paramref name="blocksZ"/> blocks; intro, rivals and their speed may be left out.</summary>
    public static MissionData Read(EntryReader e, int blocksX, int blocksZ)
    {
        var reach = Math.Max(blocksX, blocksZ);
        var m = new MissionData
        {
            Title = e.Text("title", 48),
            Reward = e.Int("reward", 0, MaxReward),
            Time = e.Number("time", 10f, 3600f),
            Start = e.Numbers("start", 2, 0f, reach),
            Intro = e.Number("intro", 0f, 30f, fallback: 4f),
            Gates = e.NumberRows("gates", 1, 50, 2, 0f, reach),
            Rivals = e.Int("rivals", 0, 4, fallback: 0),
            RivalSpeed = e.Number("rivalSpeed", 20f, 120f, fallback: 60f),
        };
        e.Require(OnRoad(m.Start, blocksX, blocksZ), "start", "is off the roads");
        for (var i = 0; i < m.Gates.Length; i++) e.Require(OnRoad(m.Gates[i], blocksX, blocksZ), $"gates[{i}]", "is off the roads");
        return m;
    }

    static bool OnRoad(float[] p, int blocksX, int blocksZ) =>
        p[0] <= blocksX && p[1] <= blocksZ && (p[0] == MathF.Floor(p[0]) || p[1] == MathF.Floor(p[1]));
}
