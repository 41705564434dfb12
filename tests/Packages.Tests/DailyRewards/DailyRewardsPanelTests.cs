/*
 * Exercises DailyRewardsPanel through its buttons: claiming a day's prize, the offer to double it,
 * and closing. UiHost comes first, and a frame is stepped after the panel is created and after
 * each change, so that the buttons and status are up to date before they are read. Prizes are
 * indexed by day minus one, and the date comes from a FakeDate that the test can advance.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.UI;
using Packages.DailyRewards;

namespace Packages.Tests.DailyRewards;

public class DailyRewardsPanelTests
{
    sealed class FakeDate(DateOnly start) : ILocalDate
    {
        public DateOnly Today { get; set; } = start;
    }

    /// <summary>
    /// Prizes and Date are set in the initializer, so they are in place before the component is
    /// attached.
    /// </summary>
    static DailyRewardsPanel Panel(FakeDate date, int[] prizes) =>
        new SceneObject("Daily Rewards").AddComponent(new DailyRewardsPanel { Prizes = prizes, Date = date });

    [Fact]
    public void The_claim_button_pays_today_once_and_opens_again_for_the_next_day()
    {
        using var f = new UiHost();
        var date = new FakeDate(new DateOnly(2026, 3, 9));
        var panel = Panel(date, [1, 20, 30, 40, 50, 60, 70]);  // 1 coin: no double offer to show
        var claimed = new List<int>();
        panel.PrizeClaimed += claimed.Add;
        f.Step();
        Assert.True(panel.ShowsToday(1));
        Assert.False(panel.ShowsClaimed(1));

        Assert.True(UiSystem.Click(panel.ClaimButton!));
        Assert.Equal([1], claimed);
        Assert.Equal(1, panel.LastPrize);
        f.Step();
        Assert.False(panel.ClaimButton!.Interactable);
        // Click reports whether the button took the press, so a disabled button returns false and
        // pays nothing.
        Assert.False(UiSystem.Click(panel.ClaimButton));
        Assert.True(panel.ShowsClaimed(1));
        Assert.Contains("tomorrow for day 2", panel.Status);

        date.Today = date.Today.AddDays(1);           // the panel stays open past midnight
        f.Step();
        Assert.True(panel.ShowsToday(2));
        Assert.True(UiSystem.Click(panel.ClaimButton));
        Assert.Equal([1, 2], claimed);
        Assert.Equal(20, panel.LastPrize);

        Assert.True(UiSystem.Click(panel.CloseButton!));
        Assert.False(panel.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(250, true)]
    public void A_prize_of_two_or_more_offers_to_double_it_and_DoubleRewardClose_pays_it_once_more_and_hides(int prize, bool offered)
    {
        using var f = new UiHost();
        // A starting balance of 500 shows that prizes are added to the coins and do not replace
        // them.
        SettingsStore.SetInt(DailyRewardsPanel.CoinsKey, 500);
        var panel = Panel(new FakeDate(new DateOnly(2026, 3, 9)), [prize, 2, 3, 4, 5, 6, 7]);
        // The game pays the prize itself when it is claimed.
        panel.PrizeClaimed += day => SettingsStore.SetInt(DailyRewardsPanel.CoinsKey, SettingsStore.GetInt(DailyRewardsPanel.CoinsKey) + panel.Prizes[day - 1]);
        var requests = 0;
        panel.DoubleOfferRequested += () => requests++;
        f.Step();
        Assert.False(panel.DoubleButton!.SceneObject.ActiveInHierarchy);

        UiSystem.Click(panel.ClaimButton!);
        f.Step();
        // With a prize of 1 the button stays hidden, so the click is refused and no request is
        // raised.
        Assert.Equal(offered, UiSystem.Click(panel.DoubleButton));
        Assert.Equal(offered ? 1 : 0, requests);

        panel.DoubleRewardClose();
        panel.DoubleRewardClose();                    // a second call pays nothing more
        // A prize of 250 ends at 500 + 250 + 250 = 1000; a prize of 1 ends at 501, because closing
        // without an offer adds nothing.
        Assert.Equal(500 + prize * (offered ? 2 : 1), SettingsStore.GetInt(DailyRewardsPanel.CoinsKey));
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.Contains(f.Logged(LogLevel.Warning), l => l.Contains("no doubled prize"));

        // Showing the panel again must not bring back an offer that was already settled.
        panel.Show();
        f.Step();
        Assert.False(panel.DoubleButton.SceneObject.ActiveInHierarchy);
    }
}
