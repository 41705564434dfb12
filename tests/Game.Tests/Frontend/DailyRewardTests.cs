/*
 * Checks the daily reward calendar from claim to balance, its doubling by video, and the table of
 * prizes. Calendar stores a last claim made the day before a fixed date, so the next day in the
 * row is open whatever the machine's clock says. The click tests go through the panel, while the
 * table test calls the menu's claim method directly and so covers days the calendar wouldn't
 * offer.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform.Settings;
using Packages.DailyRewards;
using Quorvel_Mediation;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class DailyRewardTests
{
    static readonly DateOnly Today = new(2026, 3, 12);

    sealed class FixedDate : ILocalDate
    {
        public DateOnly Today => DailyRewardTests.Today;
    }

    // The calendar as it stands the day after the claim of <paramref name="lastDay"/>.
    static DailyRewardsPanel Calendar(int lastDay)
    {
        SettingsStore.SetInt(DailyRewardCalendar.LastRewardKey, lastDay);
        // Written with the invariant culture, so the stored text is the same on a machine with
        // another calendar or date format.
        SettingsStore.SetString(DailyRewardCalendar.LastRewardTimeKey, Today.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        var panel = Menu.dailyRewards!;
        panel.Date = new FixedDate();
        return panel;
    }

    [Fact]
    public void Claiming_day_4_pays_1000_then_10000_once_and_the_counter_ends_at_the_store()
    {
        using var game = Open();
        PrefsManager.SetCoinsValue(500);
        var panel = Calendar(lastDay: 3);
        game.Click(Menu.SceneObject, "DailyReward");
        // Prizes count from 0, so index 3 is day 4. Its 11,000 is paid in two parts, which take
        // the balance from 500 to 1,500 and then to 11,500.
        Assert.Equal(11000, panel.Prizes[3]);
        Assert.Contains("Day 4: 11,000 coins", panel.Status);

        Assert.True(Engine.UI.UiSystem.Click(panel.ClaimButton!));
        game.RunFor(2);

        Assert.Equal(11500, PrefsManager.GetCoinsValue());
        Assert.Equal(["Coins +1000 for the daily reward of day 4: balance 1500", "Coins +10000 for the daily reward of day 4: balance 11500"],
            game.Infos.Where(l => l.StartsWith("Coins ", StringComparison.Ordinal)));
        var counter = Menu.CoinBarText!;
        Assert.Equal(counter.GetValueFormated(11500), counter.coinsText!.Value);
        Assert.False(panel.ClaimButton!.Interactable);
    }

    [Fact]
    public void The_doubled_prize_needs_a_video_and_is_paid_once()
    {
        using var game = Open();
        var ads = new SceneObject("Ads").AddComponent<Quorvel_Admob>();
        game.Step();
        var panel = Calendar(lastDay: 5);
        game.Click(Menu.SceneObject, "DailyReward");
        Assert.True(Engine.UI.UiSystem.Click(panel.ClaimButton!));
        game.Step();
        Assert.Equal(25000, PrefsManager.GetCoinsValue());

        // With no video ready the double pays nothing, but it must stay on offer: the same button
        // is pressed again below.
        game.Click(panel.SceneObject, "Double");
        Assert.Equal(25000, PrefsManager.GetCoinsValue());
        Assert.True(Menu.NoVideo!.ActiveSelf);
        game.Click(Menu.NoVideo, "Ok");

        var video = new Game.Tests.Ads.ReadyVideos();
        ads.RewardedVideos = video;
        game.Click(panel.SceneObject, "Double");
        // Closes the panel straight after the doubled prize. The balance must end at 25,000 +
        // 25,000 = 50,000; a second payment on closing would make it 75,000.
        panel.DoubleRewardClose();
        game.RunFor(2);

        Assert.Equal(1, video.Shown);
        Assert.Equal(50000, PrefsManager.GetCoinsValue());
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(Menu.CoinBarText!.GetValueFormated(50000), Menu.CoinBarText.coinsText!.Value);
    }

    /// <summary>
    /// Days 0 and 8 lie just outside the week of 1 to 7 and leave the balance at 100, while day 3
    /// takes it to 7,100.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 2000)]
    [InlineData(3, 7000)]
    [InlineData(4, 11000)]
    [InlineData(5, 10000)]
    [InlineData(6, 25000)]
    [InlineData(7, 15000)]
    [InlineData(0, 0)]
    [InlineData(8, 0)]
    public void Each_day_pays_its_coins_and_other_days_nothing(int day, int coins)
    {
        using var game = Open();
        PrefsManager.SetCoinsValue(100);

        Menu.Claim(day);

        Assert.Equal(100 + coins, PrefsManager.GetCoinsValue());
        Assert.Equal(coins, MainMenu_Qv.DailyPrize(day));
    }
}
