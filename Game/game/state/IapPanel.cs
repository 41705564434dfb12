using Engine.Core;
using Engine.Diagnostics;
using Quorvel_Mediation;

/// <summary>
/// The component on the menus' rewarded-ad and interstitial buttons: it records what a video is for
/// (<see cref="Data_Qv.AdType"/>) and asks for it; once watched, <see cref="Data_Qv"/> grants it. With no
/// video ready nothing is granted and the scene's no-video notice says so.
/// </summary>
public sealed class IapPanel : Behaviour
{
    public const string NoVideoText = "No video available";

    public void showInter()
    {
        if (Quorvel_Admob.Instance.Alive() is { } ads) ads.showInterstitialAD();
    }

    public void ShowRewardedAd(int AdType)
    {
        Data_Qv.AdType = AdType;
        Ask(GiveRewardNow);
    }

    public void GiveRewardNow() => Data_Qv.RewardedAdWatched();

    /// <summary>
    /// Asks for a rewarded video that runs <paramref name="reward"/> once watched; with none ready, shows
    /// <paramref name="noVideo"/>, by default the menu's or the HUD's notice (afresh, so a notice that
    /// hides itself starts over), and returns false.
    /// </summary>
    public static bool Ask(Quorvel_Admob.RewardUserDelegate reward, SceneObject? noVideo = null)
    {
        var videos = Quorvel_Admob.Videos;
        if (!videos.checkRewardAD())
        {
            Log.Info(NoVideoText);
            noVideo ??= MainMenu_Qv.instance.Alive()?.NoVideo ?? UiManagerObject_Qv.instance.Alive()?.NoVideo;
            if (noVideo != null)
            {
                noVideo.SetActive(false);
                noVideo.SetActive(true);
            }
            return false;
        }
        videos.showRewardVideo(reward);
        return true;
    }
}
