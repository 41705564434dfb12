/*
 * Checks how DailyRewardCalendar counts a streak of claims and what it stores, with FakeDate
 * standing in for the local day. The host is built first so that SettingsStore starts empty. One
 * calendar lives through the whole run and follows date.Today as the test moves it.
 */
using Engine.Hosting;
using Engine.Platform.Settings;
using Packages.DailyRewards;

namespace Packages.Tests.DailyRewards;

public class DailyRewardCalendarTests
{
    sealed class FakeDate(DateOnly start) : ILocalDate
    {
        public DateOnly Today { get; set; } = start;
    }

    [Fact]
    public void Rewards_progress_day_by_day_refuse_a_second_claim_and_restart_after_a_gap_or_day_seven()
    {
        using var host = Hosts.Build(new HostSpec()); // a fresh in-memory store
        var date = new FakeDate(new DateOnly(2026, 12, 1));
        var calendar = new DailyRewardCalendar(date);
        var claimed = new List<int>();
        calendar.PrizeClaimed += claimed.Add;

        for (var i = 0; i < 9; i++)
        {
            Assert.True(calendar.Claim(out _));
            Assert.False(calendar.Claim(out _));        // once per calendar day
            date.Today = date.Today.AddDays(1);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1, 2], claimed);

        // The loop ends on the 10th with the last claim on the 9th. Two more days give the 12th,
        // so day 3 of the streak is lost.
        date.Today = date.Today.AddDays(2);             // a missed day starts over
        Assert.Equal(1, calendar.DayToClaim);
        Assert.True(calendar.Claim(out var day));
        Assert.Equal(1, day);
        Assert.Equal("2026-12-12", SettingsStore.GetString("LastRewardTime"));
        // This key holds the day after the claim, not the claim day.
        Assert.Equal("2026-12-13", SettingsStore.GetString("TimedRewardsTime"));
        Assert.Equal(1, SettingsStore.GetInt("LastReward"));
    }

    [Fact]
    public void A_stored_date_that_is_not_a_date_counts_as_never_claimed()
    {
        using var host = Hosts.Build(new HostSpec());
        // With a readable date from the day before, a last reward of 4 would lead to day 5; the
        // bad date discards the streak.
        SettingsStore.SetInt("LastReward", 4);
        SettingsStore.SetString("LastRewardTime", "yesterday-ish");
        var calendar = new DailyRewardCalendar(new FakeDate(new DateOnly(2026, 12, 1)));
        Assert.True(calendar.CanClaim);
        Assert.Equal(1, calendar.DayToClaim);
    }
}
