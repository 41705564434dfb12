using Engine.Core;

// The daily reward: what each day of the calendar pays, and its doubling after a rewarded video.
public sealed partial class MainMenu_Qv
{
    /// <summary>The coins each day pays, in the order they go in (day 4 pays twice).</summary>
    public static readonly int[][] DailyPrizes = [[1000], [2000], [7000], [1000, 10000], [10000], [25000], [15000]];

    /// <summary>The coins a day's claim pays in all; 0 outside days 1 to 7.</summary>
    public static int DailyPrize(int day) => day is >= 1 and <= 7 ? DailyPrizes[day - 1].Sum() : 0;

    /// <summary>Pays the day's coins once into the stored balance; the coin counter counts them up.</summary>
    public void Claim(int Day)
    {
        if (Day is < 1 or > 7) return;
        foreach (var coins in DailyPrizes[Day - 1])
        {
            if (CoinBarText.Alive() is { } counter) counter.SetEndpoint(coins, $"the daily reward of day {Day}");
            else CoinBalance.Credit(coins, $"the daily reward of day {Day}");
        }
    }

    /// <summary>The calendar's double offer: the prize is paid again only once a rewarded video has been watched.</summary>
    public void DoubleDailyReward()
    {
        if (dailyRewards == null) return;
        Data_Qv.AdType = Data_Qv.DoubleDailyReward;
        IapPanel.Ask(Data_Qv.RewardedAdWatched);
    }

    /// <summary>The notice shown when no rewarded video can be played.</summary>
    public SceneObject? NoVideo;
}
