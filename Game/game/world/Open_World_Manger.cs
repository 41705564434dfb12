using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// The mission director: the four mission lists with their stored next-indices, the kind chosen for the
/// next mission, and the mission created last. Missions are played in list order across runs.
/// </summary>
public sealed class Open_World_Manger : Behaviour
{
    const int KindFlagsDropDelayMs = 100;

    public static Open_World_Manger? CallMe;

    public Open_World_Properties?[] All_properties = [];
    public Open_World_Properties?[] CheckPoinMission = [];
    public Open_World_Properties?[] All_Ai_Race_properties = [];
    public Open_World_Properties?[] Is_CubeDestroyLevel_properties = [];
    public Open_World_Properties? properties;
    public bool Missionon;
    public bool CallMissionOn;
    public bool IsCheckpoint;
    public bool Is_Ai_Mission;
    public bool IsCubeDestroyLevel;
    public SceneObject? AllMissionTrgger;
    public Transform? LevelcollecterParent;

    protected override void Awake()
    {
        CallMe = this;
    }

    /// <summary>The phone's checkpoint course: accept the next one at once.</summary>
    public void CheckPointMission()
    {
        IsCheckpoint = true;
        AcceptChosenKind();
    }

    /// <summary>The phone's race: accept the next one at once.</summary>
    public void Ai_Mission()
    {
        Is_Ai_Mission = true;
        AcceptChosenKind();
    }

    /// <summary>The phone's box-breaking course: accept the next one at once.</summary>
    public void Cube_Mission()
    {
        IsCubeDestroyLevel = true;
        AcceptChosenKind();
    }

    public void CallMission() => ClearKinds();

    /// <summary>The running mission's own kind: "Checkpoint", "Is_Ai_Mission" or "Is_CubeDestroy_Mission".</summary>
    public void SetOnlyThisMission(string missionType)
    {
        ClearKinds();
        switch (missionType)
        {
            case "Checkpoint": IsCheckpoint = true; break;
            case "Is_Ai_Mission": Is_Ai_Mission = true; break;
            case "Is_CubeDestroy_Mission": IsCubeDestroyLevel = true; break;
        }
    }

    /// <summary>The title of the mission an accept would create.</summary>
    public string GetStatementForMegaram()
    {
        var (list, index) = Next(includeGeneral: true);
        return Template(list, index)?.MissionTilte ?? "";
    }

    /// <summary>The game mode the open world's missions are reported under in analytics.</summary>
    public const string GameMode = "OpenWorld";

    /// <summary>The running mission's number in its list, counted from 1 (0 before the first), for analytics.</summary>
    public int MissionNumber { get; private set; }

    /// <summary>Creates the chosen mission under <see cref="LevelcollecterParent"/>, starts it and shows the route line.</summary>
    public async void AcceptMission()
    {
        var (list, index) = Next(includeGeneral: CallMissionOn);
        if (list is not null && Template(list, index) is { } template)
        {
            var copy = SceneObject.Instantiate(template.SceneObject, LevelcollecterParent);
            properties = copy.GetComponent<Open_World_Properties>();
            MissionNumber = index + 1;
            Quorvel_Logger.Qv_MissionOrLevelStartedEventLog(GameMode, MissionNumber);
        }
        if (properties != null) properties.SceneObject.SetActive(true);
        ShowRouteLine();
        Missionon = true;

        await Sequence.Delay(KindFlagsDropDelayMs, this);
        // A general mission's own kind flag, set by its run meanwhile, is dropped: only "MissionNo" advances.
        if (CallMissionOn) ClearKinds();
    }

    /// <summary>The skip button: the intro of the running mission ends now.</summary>
    public void SkipCutscene()
    {
        if (properties == null) return;
        properties.StopCutScen();
        properties.HideTimeline();
    }

    void AcceptChosenKind()
    {
        var hud = UiManagerObject_Qv.instance.Alive();
        if (hud != null) hud.SetMissionZero();
        LevelManager_Qv.instace.Alive()?.ShowMoblieOff();
        if (hud != null) hud.AcceptMission();
    }

    void ClearKinds()
    {
        IsCheckpoint = false;
        Is_Ai_Mission = false;
        IsCubeDestroyLevel = false;
    }

    // The first chosen kind picks the list; otherwise the general list, when it is wanted.
    (Open_World_Properties?[]? List, int Index) Next(bool includeGeneral)
    {
        if (IsCheckpoint) return (CheckPoinMission, PrefsManager.GetCheckPoinMission(CheckPoinMission.Length));
        if (Is_Ai_Mission) return (All_Ai_Race_properties, PrefsManager.Get_Ai_Race_Mission(All_Ai_Race_properties.Length));
        if (IsCubeDestroyLevel) return (Is_CubeDestroyLevel_properties, PrefsManager.Get_Is_CubeDestroyLevel_Mission(Is_CubeDestroyLevel_properties.Length));
        return includeGeneral ? (All_properties, PrefsManager.GetMissionNo(All_properties.Length)) : (null, 0);
    }

    static Open_World_Properties? Template(Open_World_Properties?[]? list, int index)
    {
        if (list is null) return null;
        if (index >= 0 && index < list.Length && list[index] != null) return list[index];
        Log.Error($"Mission {index} isn't in its list of {list.Length}: the stored index wasn't wrapped.");
        return null;
    }

    static void ShowRouteLine()
    {
        var controller = LevelManager_Qv.instace.Alive();
        if (controller == null || controller.DefultMapath == null) return;
        controller.DefultMapath.SceneObject.SetActive(true);
        controller.DefultMapath.line.Alive()?.SceneObject.SetActive(true);
    }
}
