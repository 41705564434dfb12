using Quorvel_Mediation;

/// <summary>
/// The dashboard name of each ad lifecycle event: "Qv_Admob_" + format + "_" + stage + "_" + tier +
/// "_Ecpm" (the full-screen formats spell their stage "NoInventery"), the two SDK events by their own
/// names, and none for the reward values.
/// </summary>
static class AdEventNames
{
    // The first value of each run of three (High, Medium, Low): its format code and stage.
    static readonly (int First, string Format, string Stage)[] Runs =
    [
        (2, "iAd", "LoadRequest"), (5, "iAd", "ShowCall"), (8, "iAd", "WillDisplay"), (11, "iAd", "Displayed"),
        (14, "iAd", "NoInventery"), (17, "iAd", "Closed"), (20, "iAd", "Loaded"),
        (23, "AB", "LoadRequest"), (26, "AB", "ShowCall"), (29, "AB", "Loaded"), (32, "AB", "Displayed"), (35, "AB", "NoInventory"),
        (38, "MB", "LoadRequest"), (41, "MB", "ShowCall"), (44, "MB", "Loaded"), (47, "MB", "Displayed"), (50, "MB", "NoInventory"),
        (53, "rAd", "LoadRequest"), (56, "rAd", "ShowCall"), (59, "rAd", "WillDisplay"), (62, "rAd", "Displayed"),
        (65, "rAd", "NoInventery"), (68, "rAd", "Closed"), (71, "rAd", "Loaded"),
        (77, "riAd", "LoadRequest"), (80, "riAd", "ShowCall"), (83, "riAd", "NoInventery"),
    ];

    static readonly string[] Tiers = ["H", "M", "L"];

    public static string? Of(Qv_AdmobEvents adEvent)
    {
        var v = (int)adEvent;
        switch (v)
        {
            case 0: return "Qv_AdmobInitializing";
            case 1: return "Qv_AdmobInitialized";
            case >= 86 and <= 94:
                // For each tier in turn: displayed, closed, reward (no name).
                var stage = ((v - 86) % 3) switch { 0 => "Displayed", 1 => "Closed", _ => null };
                return stage is null ? null : Name("riAd", stage, (v - 86) / 3);
        }
        foreach (var (first, format, runStage) in Runs)
            if (v >= first && v < first + 3) return Name(format, runStage, v - first);
        return null;
    }

    static string Name(string format, string stage, int tier) => $"Qv_Admob_{format}_{stage}_{Tiers[tier]}_Ecpm";
}
