using Engine.Platform.Settings;

/// <summary>
/// How often the player wants mission offers, stored under "OfferFrequency": 0 often (twice as often),
/// 1 normal (default), 2 rare (half as often), 3 only from the phone (and the beacons: the offer timer
/// never runs out). It scales the free-play time between offers, whose base stays the remote
/// "MissionTime" value; any other stored value is normal.
/// </summary>
public static class OfferPacing
{
    public const string Key = "OfferFrequency";
    public const int Often = 0, Normal = 1, Rare = 2, PhoneOnly = 3;

    static readonly float[] Factors = [0.5f, 1f, 2f];

    public static int Choice => SettingsStore.GetInt(Key, Normal) is var c && c is >= Often and <= PhoneOnly ? c : Normal;

    /// <summary>True when offers come only when the player asks (the phone, a beacon).</summary>
    public static bool OnlyWhenAsked => Choice == PhoneOnly;

    /// <summary>The free-play seconds before the next offer, from the base <paramref name="missionTime"/>.</summary>
    public static float Between(float missionTime) => OnlyWhenAsked ? missionTime : missionTime * Factors[Choice];
}
