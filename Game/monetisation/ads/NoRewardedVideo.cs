namespace Quorvel_Mediation;

/// <summary>Rewarded videos before the ad layer is in: none is ever ready, so no reward ever runs.</summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public static readonly NoRewardedVideo Instance = new();

    public bool checkRewardAD() => false;

    public void showRewardVideo(Quorvel_Admob.RewardUserDelegate reward) { }
}
