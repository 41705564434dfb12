namespace Quorvel_Mediation;

/// <summary>
/// Rewarded videos as the game's "▶" buttons ask for them. A button asks whether a video can be shown
/// and only then asks for one; its reward runs once, on the main thread, when the video has been
/// watched to its end, and never when none could be shown or the player closed it early. The ad layer implements this with its rewarded format.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    bool checkRewardAD();

    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs once it has been watched.</summary>
    void showRewardVideo(Quorvel_Admob.RewardUserDelegate reward);
}
