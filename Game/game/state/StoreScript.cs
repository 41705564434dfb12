using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.UI;

/// <summary>
/// The menu's coin store paid with rewarded videos: each offer pays its coins once the player has
/// watched its number of videos for it, over as many visits and runs as it takes (the count of offer
/// p is stored under "GetWatchVideo" + (p + 1)). A complete offer pays through the store's balance
/// display and starts again from 0.
/// </summary>
public sealed class StoreScript : Behaviour
{
    public const string WatchVideoKey = "GetWatchVideo";

    /// <summary>Videos each offer needs, in offer order.</summary>
    public int[] numberOfvideo = [];
    /// <summary>Coins each offer pays.</summary>
    public int[] reward = [];
    public Text?[] watchvideoCount = [];
    public Text?[] rewardText = [];
    /// <summary>The offer whose video was asked for last.</summary>
    public int CurrentVideoNo;
    public int nextvideoNo;
    public Updateme? CoinBar;

    public static string KeyOf(int offer) => WatchVideoKey + (offer + 1);

    /// <summary>The videos watched toward <paramref name="offer"/> since it last paid (a damaged negative count reads as 0).</summary>
    public static int Watched(int offer) => Math.Max(0, SettingsStore.GetInt(KeyOf(offer)));

    protected override void OnEnable()
    {
        nextvideoNo = 1;
        for (var p = 0; p < numberOfvideo.Length; p++)
        {
            SetText(watchvideoCount, p, " " + Watched(nextvideoNo - 1) + " / " + numberOfvideo[p]);
            nextvideoNo++;
        }
        for (var p = 0; p < reward.Length; p++) SetText(rewardText, p, reward[p].ToString("C0"));
    }

    /// <summary>The watch button of offer <paramref name="no"/>.</summary>
    public void ShowRewardedAd(int no)
    {
        CurrentVideoNo = no;
        Data_Qv.AdType = Data_Qv.StoreOffer;
        IapPanel.Ask(GiverewaredNow);
    }

    public void GiverewaredNow()
    {
        Data_Qv.RewardedAdWatched();
        Log.Info("RewardGiven");
    }

    /// <summary>One more watched video for the offer asked for last; the one that completes it pays.</summary>
    public void WatchStatus()
    {
        var p = CurrentVideoNo;
        if (p < 0 || p >= numberOfvideo.Length || p >= reward.Length)
        {
            Log.Warning($"Store: no offer {p} to count a video for.");
            return;
        }
        var key = KeyOf(p);
        var count = Watched(p) + 1;
        SettingsStore.SetInt(key, count);
        Log.Info("Watch Status Called");
        // A count past the requirement (it was lowered) pays as well, or it would never pay again.
        if (count >= Math.Max(1, numberOfvideo[p]))
        {
            var reason = $"the store's offer of {numberOfvideo[p]} videos";
            if (CoinBar.Alive() is { } bar) bar.SetEndpoint(reward[p], reason);
            else CoinBalance.Credit(reward[p], reason);
            SettingsStore.SetInt(key, 0);
        }
        SetText(watchvideoCount, p, SettingsStore.GetInt(key) + " / " + numberOfvideo[p]);
    }

    static void SetText(Text?[] texts, int p, string value)
    {
        if (p < texts.Length && texts[p] is { } text) text.Value = value;
    }
}
