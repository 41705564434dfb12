using Engine.Core;
using Engine.Physics;
using Quorvel_Mediation;

// The end of a mission: the failed panel, the complete banner and the reward panel after it.
public sealed partial class UiManagerObject_Qv
{
    /// <summary>Mission failed: the timer stops, the failed panel shows and the vehicle stops.</summary>
    public void ShowWasted()
    {
        TimeController_new.Instance.Alive()?.StopTimer();
        HideGamePlay();
        Show(MissionWased, true);
        HideRouteLine();
        StopDrivenVehicle();
        Quorvel_Logger.Qv_MissionOrLevelFailEventLog(Open_World_Manger.GameMode, Open_World_Manger.CallMe.Alive()?.MissionNumber ?? 0);
    }

    /// <summary>Mission complete: the timer stops, the banner shows, and 3 s later the reward panel.</summary>
    public void ShowComplete()
    {
        TimeController_new.Instance.Alive()?.StopTimer();
        Show(missionComplet, true);
        HideGamePlay();
        Schedule(nameof(Continu), 3f);
        HideRouteLine();
        StopDrivenVehicle();
        Quorvel_Logger.Qv_MissionOrLevelCompletedEventLog(Open_World_Manger.GameMode, Open_World_Manger.CallMe.Alive()?.MissionNumber ?? 0);
    }

    /// <summary>Hides the banners and the mission (not destroyed yet) and opens the reward panel.</summary>
    public void Continu()
    {
        ShowInterstitial();
        Show(missionComplet, false);
        Show(MissionWased, false);
        var mission = Open_World_Manger.CallMe.Alive()?.properties;
        if (mission != null) mission.SceneObject.SetActive(false);
        Show(MissionCompleRewardpanel, true);
    }

    /// <summary>Back to free roaming after a mission: the counters move on and the mission object goes.</summary>
    public void ContinueopenWorld()
    {
        Click();
        Show(MissionWased, false);
        Show(MissionCompleRewardpanel, false);
        ShowGamePlay();
        UpdateMisssion();
        OffAllMission();
        var director = Open_World_Manger.CallMe.Alive();
        if (director != null)
        {
            Show(director.AllMissionTrgger, true);
            director.Missionon = false;
            director.CallMissionOn = false;
            SceneObject.Destroy(director.properties?.SceneObject);
        }
        var controller = LevelManager_Qv.instace.Alive();
        if (controller != null) controller.isPanelOn = false;
        Show(CarmobOn, true);
        Show(GetOut, true);
        if (controller == null) return;
        // The hold set here is released when the mission object goes at the end of the frame.
        controller.ResetTimer();
        controller.ShowTraffic(true);
    }

    /// <summary>The same mission again: the mission object goes and the accept runs once more with the same flags.</summary>
    public void RestartMission()
    {
        Show(MissionCompleRewardpanel, false);
        Show(MissionWased, false);
        if (Open_World_Manger.CallMe.Alive() is { } director) SceneObject.Destroy(director.properties?.SceneObject);
        AcceptMission();
    }

    static void ShowInterstitial()
    {
        if (Quorvel_Admob.Instance.Alive() is { } ads) ads.showInterstitialAD();
    }

    static void HideRouteLine()
    {
        LevelManager_Qv.instace.Alive()?.DefultMapath.Alive()?.line.Alive()?.SceneObject.SetActive(false);
    }

    static void StopDrivenVehicle()
    {
        var car = LevelManager_Qv.instace.Alive()?.ControllerCar;
        if (car == null || car.GetComponent<Rigidbody>() is not { } body) return;
        body.Velocity = default;
        body.AngularVelocity = default;
    }
}
