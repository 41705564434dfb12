using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform.Settings;

namespace Packages.DailyRewards;

/// <summary>
/// The seven-day reward calendar: one claim per calendar day of the player's local date. Claiming on
/// the day after the last claim moves on to the next day of the calendar; after day 7, or after a
/// missed day, it starts again at day 1. State lives in the settings store under "LastReward" (the
/// last day claimed, 1 to 7, 0 for never), "LastRewardTime" (the local date of that claim,
/// yyyy-MM-dd) and "TimedRewardsTime" (the local date from which the next claim is open).
/// </summary>
public sealed class DailyRewardCalendar(ILocalDate date)
{
    public const int Days = 7;
    public const string LastRewardKey = "LastReward";
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string TimedRewardsTimeKey = "TimedRewardsTime";
    const string DateFormat = "yyyy-MM-dd";

    /// <summary>Raised on a successful claim with the day number (1 to 7).</summary>
    public event Action<int>? PrizeClaimed;

    /// <summary>The day a claim today would pay (1 to 7).</summary>
    public int DayToClaim
    {
        get
        {
            var last = SettingsStore.GetInt(LastRewardKey, 0);
            var lastDate = ReadDate(LastRewardTimeKey);
            if (last is < 1 or > Days || lastDate is null) return 1;
            var gap = date.Today.DayNumber - lastDate.Value.DayNumber;
            if (gap == 0) return last;             // already claimed today: the same day stays shown
            return gap == 1 && last < Days ? last + 1 : 1;
        }
    }

    /// <summary>True when today's reward has not been claimed yet.</summary>
    public bool CanClaim
    {
        get
        {
            var lastDate = ReadDate(LastRewardTimeKey);
            return lastDate is null || lastDate.Value < date.Today;
        }
    }

    /// <summary>The last day claimed, 0 for never.</summary>
    public int LastClaimedDay => Math.Clamp(SettingsStore.GetInt(LastRewardKey, 0), 0, Days);

    /// <summary>Claims today's reward; false (nothing changes) when it was already claimed today.</summary>
    public bool Claim(out int day)
    {
        day = 0;
        if (!CanClaim) return false;
        day = DayToClaim;
        var today = date.Today;
        SettingsStore.SetInt(LastRewardKey, day);
        SettingsStore.SetString(LastRewardTimeKey, today.ToString(DateFormat, CultureInfo.InvariantCulture));
        SettingsStore.SetString(TimedRewardsTimeKey, today.AddDays(1).ToString(DateFormat, CultureInfo.InvariantCulture));
        PrizeClaimed?.Invoke(day);
        return true;
    }

    static DateOnly? ReadDate(string key)
    {
        var text = SettingsStore.GetString(key, "");
        if (text.Length == 0) return null;
        if (DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return d;
        Log.Warning($"Daily rewards: stored date '{text}' under \"{key}\" is not a date; treated as never claimed.");
        return null;
    }
}
