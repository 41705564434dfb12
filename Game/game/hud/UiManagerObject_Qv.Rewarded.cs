using Engine.Core;

// The "▶" buttons: each grant comes only from a rewarded video that was watched.
public sealed partial class UiManagerObject_Qv
{
    public const string NoVideoText = IapPanel.NoVideoText;

    /// <summary>Notice shown over the panels when a "▶" button finds no video ready.</summary>
    public SceneObject? NoVideo;

    /// <summary>A "▶" button with a purpose code (<see cref="Data_Qv"/>): the video, once watched, grants that purpose's reward.</summary>
    public void ShowRewardedAd(int adType)
    {
        Data_Qv.AdType = adType;
        ShowRewarded(Data_Qv.RewardedAdWatched);
    }

    /// <summary>Asks for a rewarded video; <paramref name="grant"/> runs once it was watched. With none ready nothing is granted and the notice says so.</summary>
    public void ShowRewarded(Action grant) => IapPanel.Ask(() => grant(), NoVideo);
}
