using Engine.Core;
using Engine.Diagnostics;
using Packages.Vehicles;

/// <summary>
/// Runs one level in the level scene: once the player stands beside the van, the level's mission is
/// accepted (the van is driven to its start, the intro plays, the timer starts); when it is won the
/// reward is paid once and the HUD opens the level complete panel; when it is lost, the failed panel.
/// In free play ("free") nothing is accepted: the place is free to drive.
/// </summary>
public sealed class LevelPlay : Behaviour
{
    const float AcceptDelay = 0.3f;

    public int Mode;
    public int Level = 1;
    public int Reward;
    public string Title = "";
    /// <summary>The mission kind the director picks from: "Checkpoint", "Is_Ai_Mission" or "Is_CubeDestroy_Mission".</summary>
    public string Kind = "Checkpoint";
    public bool Free;
    /// <summary>The place is the town at night, in snow.</summary>
    public bool Night;
    /// <summary>The share of their tyres' grip the cars keep here, the player's and the rivals' alike (snow: less than 1).</summary>
    public float Grip = 1f;

    bool paid;
    readonly HashSet<CarController> gripped = [];

    /// <summary>The level's coins went to the balance.</summary>
    public bool Paid => paid;

    protected override void Start()
    {
        // The place keeps its own light: no day and night switch in a level, and a box course's night
        // (snow and all) would be out of place in the town by day or the desert.
        if (LevelManager_Qv.instace.Alive() is { } controller)
        {
            controller.KeepsPlaceLight = true;
            if (Night) controller.Night();
        }
        if (UiManagerObject_Qv.instance.Alive() is { } hud)
        {
            hud.NightButten.Alive()?.SetActive(false);
            hud.dayButten.Alive()?.SetActive(false);
        }
        if (Free)
        {
            // Free driving: no mission offers either.
            LevelManager_Qv.instace.Alive()?.isPanelOn = true;
            Log.Info($"Level scene: free play, mode {Mode}");
            return;
        }
        Log.Info($"Level scene: mode {Mode} level {Level} '{Title}' starts");
        Schedule(nameof(AcceptLevel), AcceptDelay);
    }

    /// <summary>Takes the level's mission as if it had been offered and accepted.</summary>
    public void AcceptLevel()
    {
        if (Open_World_Manger.CallMe.Alive() is not { } director)
        {
            Log.Warning("Level scene: no mission director; the level can't start.");
            return;
        }
        director.SetOnlyThisMission(Kind);
        UiManagerObject_Qv.instance.Alive()?.AcceptMission();
    }

    protected override void Update()
    {
        KeepGrip();
        if (paid || Free) return;
        var banner = UiManagerObject_Qv.instance.Alive()?.missionComplet;
        if (banner == null || !banner.ActiveInHierarchy) return;
        paid = true;
        CoinBalance.Credit(Reward, $"level {Level} of mode {Mode} complete");
    }

    // Each drivable van is made on getting in, and a race's rivals at its start: the place's grip is set
    // once on each car, so the rivals slide on the snow as the player does.
    void KeepGrip()
    {
        if (Grip == 1f) return;
        var live = CarController.Live;
        for (var i = 0; i < live.Count; i++)
            if (gripped.Add(live[i])) live[i].Friction *= Grip;
    }
}
