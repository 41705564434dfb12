using Engine.Core;
using Engine.Timing;
using Engine.UI;

// The mission offer and the stored mission counters.
public sealed partial class UiManagerObject_Qv
{
    const float OfferTimeScale = 0.2f;

    /// <summary>Stored 0: the offer shows with the world at full speed (1, the default: slowed to a fifth).</summary>
    public const string OfferSlowMotionKey = "OfferSlowMotion";

    /// <summary>Shows a mission offer: the counters wrap, the play HUD hides and the world slows to a fifth (unless the player turned that off).</summary>
    public void Callmangershow()
    {
        SetMissionZero();
        Show(CallManager, true);
        HideGamePlay();
        Clock.TimeScale = Engine.Platform.Settings.SettingsStore.GetInt(OfferSlowMotionKey, 1) == 0 ? 1f : OfferTimeScale;
    }

    /// <summary>Takes the offer (or the phone's choice): the mission loading overlay opens, with the player in a vehicle.</summary>
    public void AcceptMission()
    {
        Show(CallManager, false);
        Show(LoadingForMission, true);
        var controller = LevelManager_Qv.instace.Alive();
        // The offer timer holds from here: an offer taken while a beacon's mission loads made a second mission beside it.
        if (controller != null) controller.isPanelOn = true;
        if (controller != null && controller.TpsStatus == PlayerStatus.ThirdPerson)
        {
            // The van in view, not a hidden copy: a drivable van made on top of the parked one gave two vans.
            controller.Currencar = controller.SelectedVehicleInTown();
            controller.GetinCar();
        }
        Clock.TimeScale = 1f;
        if (Open_World_Manger.CallMe.Alive() is { } director) Show(director.AllMissionTrgger, false);
        SetAlpha(Carcontrols, 1f);
    }

    /// <summary>Declines the offer: the counters move on as if the mission had been played, and free play resumes.</summary>
    public void RejectMission()
    {
        ShowInterstitial();
        ShowBanners();
        Show(CallManager, false);
        Clock.TimeScale = 1f;
        UpdateMisssion();
        ShowGamePlay();
        Open_World_Manger.CallMe.Alive()?.CallMissionOn = false;
        OffAllMission();
        LevelManager_Qv.instace.Alive()?.isPanelOn = false;
    }

    /// <summary>Each stored mission index at or past the end of its list goes back to 0.</summary>
    public void SetMissionZero()
    {
        var director = Open_World_Manger.CallMe.Alive();
        if (director == null) return;
        if (PrefsManager.GetCheckPoinMission() >= director.CheckPoinMission.Length) PrefsManager.SetCheckPoinMission(0);
        if (PrefsManager.Get_Ai_Race_Mission() >= director.All_Ai_Race_properties.Length) PrefsManager.Set_Ai_Race_Mission(0);
        if (PrefsManager.Get_Is_CubeDestroyLevel_Mission() >= director.Is_CubeDestroyLevel_properties.Length) PrefsManager.Set_Is_CubeDestroyLevel_Mission(0);
        if (PrefsManager.GetMissionNo() >= director.All_properties.Length) PrefsManager.SetMissionNo(0);
    }

    /// <summary>Moves on the stored index of the mission kind that ended or was declined.</summary>
    public void UpdateMisssion()
    {
        var director = Open_World_Manger.CallMe.Alive();
        if (director == null) return;
        if (director.IsCheckpoint) PrefsManager.SetCheckPoinMission(PrefsManager.GetCheckPoinMission() + 1);
        if (director.Is_Ai_Mission) PrefsManager.Set_Ai_Race_Mission(PrefsManager.Get_Ai_Race_Mission() + 1);
        if (director.IsCubeDestroyLevel) PrefsManager.Set_Is_CubeDestroyLevel_Mission(PrefsManager.Get_Is_CubeDestroyLevel_Mission() + 1);
        else if (director.CallMissionOn) PrefsManager.SetMissionNo(PrefsManager.GetMissionNo() + 1);
    }

    public void OffAllMission()
    {
        Open_World_Manger.CallMe.Alive()?.CallMission();
    }
}
