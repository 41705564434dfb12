using Quorvel_Mediation;

namespace Game.Tests.Ads;

/// <summary>Rewarded videos that are watched the moment they are asked for, while <see cref="Ready"/>; counts the videos shown.</summary>
sealed class ReadyVideos : IRewardedVideo
{
    public bool Ready = true;
    public int Shown;

    public bool checkRewardAD() => Ready;

    public void showRewardVideo(Quorvel_Admob.RewardUserDelegate reward)
    {
        Shown++;
        reward();
    }
}
