using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// A course of gates passed in order. Only the armed gate is shown and listened to, so gates count only
/// in order; a rival reaching it first fails the mission, and passing the last one completes it.
/// </summary>
public sealed class CheckpointController : Behaviour
{
    const float CompleteDelay = 1f;

    public Checkpoint?[] CheckpointsList = [];
    public Checkpoint? CurrentCheckpoint;
    public int CheckpointId;

    protected override void OnEnable()
    {
        foreach (var gate in CheckpointsList)
            if (gate != null) gate.SceneObject.SetActive(false);
        if (CheckpointsList.Length == 0) return;
        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    /// <summary>Arms <paramref name="checkpoint"/>: shown, listened to, and the route leads to it.</summary>
    public void SetCurrentCheckpoint(Checkpoint? checkpoint)
    {
        Disarm();
        CurrentCheckpoint = checkpoint;
        if (checkpoint != null)
        {
            checkpoint.CheckpointActivated += CheckpointActivated;
            checkpoint.SceneObject.SetActive(true);
        }
        var gate = CheckpointsList[CheckpointId];
        if (gate != null && gate.Transform.ChildCount > 0 && RouteLine() is { } route)
            route.Target = gate.Transform.GetChild(0);
        if (RunningMission() is { IsCheckpoint: true } && Hud() is { } hud && hud.CheckPointBar != null
            && hud.CheckPointBar.GetComponentInChildren<Text>(includeInactive: true) is { } progress)
            progress.Value = CheckpointId + "/" + CheckpointsList.Length;
    }

    /// <summary>The armed gate was passed, by the player or (<paramref name="isAi"/>) a rival.</summary>
    public void CheckpointActivated(bool isAi)
    {
        var hud = Hud();
        if (isAi)
        {
            Log.Info("Mission Failed! AI ne checkpoint cross kar liya.");
            hud?.ShowWasted();
            Log.Info("Called Failed");
            return;
        }
        CheckpointId++;
        if (hud != null && hud.CheckpointTextAni != null) hud.CheckpointTextAni.SetActive(true);
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        Disarm();
        if (RunningMission() is not { IsCheckpoint: true }) return;
        Schedule(nameof(callComplet), CompleteDelay);
        hud?.HideGamePlay();
        TimeController_new.Instance.Alive()?.StopTimer();
        if (hud != null && hud.CheckPointBar != null) hud.CheckPointBar.SetActive(false);
    }

    public void callComplet()
    {
        if (Hud() is { } hud) hud.ShowComplete();
    }

    void Disarm()
    {
        if (CurrentCheckpoint == null) return;
        CurrentCheckpoint.SceneObject.SetActive(false);
        CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
    }

    static UiManagerObject_Qv? Hud() => UiManagerObject_Qv.instance.Alive();

    static Open_World_Properties? RunningMission() =>
        Open_World_Manger.CallMe.Alive()?.properties.Alive();

    static DrawMapPath? RouteLine() => LevelManager_Qv.instace.Alive()?.DefultMapath.Alive();
}
