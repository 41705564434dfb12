using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The rewards of rewarded videos: a "▶" button records what its video is for in <see cref="AdType"/>
/// and asks for the video; when the video opens, <see cref="RewardedAdWatched"/> grants that one reward.
/// The gameplay scene's codes are 1 (skip the running mission's intro), 3 (double the mission reward)
/// and 4 (refuel), the menu's 7 (test-drive the van shown in the garage); a code whose screen is not
/// loaded grants nothing.
/// </summary>
public static class Data_Qv
{
    public const int SkipIntro = 1;
    public const int DoubleMissionReward = 3;
    public const int Refuel = 4;
    public const int TestDriveCode = 7;

    /// <summary>The purpose of the rewarded video requested last; not reset by a grant.</summary>
    public static int AdType;

    /// <summary>Grants the reward of the current <see cref="AdType"/>.</summary>
    public static void RewardedAdWatched()
    {
        Log.Info("Reward Received");
        var hud = UiManagerObject_Qv.instance.Alive();
        switch (AdType)
        {
            case SkipIntro:
                Open_World_Manger.CallMe.Alive()?.properties.Alive()?.SkipCutScene();
                break;
            case DoubleMissionReward:
                hud?.MissionCompleRewardpanel?.GetComponent<RewardCounter>()?.DoubleReward();
                break;
            case Refuel:
                hud?.FullTankWithVideo();
                break;
            case TestDriveCode when PlayerSelection_Qv.instance.Alive() is { } garage:
                garage.TestDrive();
                break;
            default:
                Log.Info($"Rewarded video for purpose {AdType}: nothing to grant in this scene.");
                break;
        }
    }
}
