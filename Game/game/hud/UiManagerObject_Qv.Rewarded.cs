using Engine.Core;
using Engine.Diagnostics;
using Quorvel_Mediation;

// The "▶" buttons: each grant comes only from a rewarded video that opened.
public sealed partial class UiManagerObject_Qv
{
    public const string NoVideoText = "No video available";

    /// <summary>Notice shown over the panels when a "▶" button finds no video ready.</summary>
    public SceneObject? NoVideo;

    /// <summary>A "▶" button with a purpose code (<see cref="Data_Qv"/>): the video, when it opens, grants that purpose's reward.</summary>
    public void ShowRewardedAd(int adType)
    {
        Data_Qv.AdType = adType;
        ShowRewarded(Data_Qv.RewardedAdWatched);
    }

    /// <summary>Asks for a rewarded video; <paramref name="grant"/> runs when it opens. With none ready nothing is granted and the notice says so.</summary>
    public void ShowRewarded(Action grant)
    {
        var videos = Quorvel_Admob.Videos;
        if (!videos.checkRewardAD())
        {
            Log.Info(NoVideoText);
            if (NoVideo != null)
            {
                // Shown again from the start when pressed twice.
                NoVideo.SetActive(false);
                NoVideo.SetActive(true);
            }
            return;
        }
        videos.showRewardVideo(() => grant());
    }
}
