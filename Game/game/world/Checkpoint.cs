using Engine.Core;
using Engine.Physics;
using Packages.Vehicles;

/// <summary>
/// One gate of a checkpoint course. While armed (its action has a subscriber) anything tagged "Player"
/// that enters it is reported, marked as a rival when a computer driver carries it.
/// </summary>
public sealed class Checkpoint : Behaviour
{
    const string PlayerTag = "Player";

    public Action<bool>? CheckpointActivated;
    public bool IsAi;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || CheckpointActivated is null) return;
        IsAi = other.SceneObject.GetComponentInParent<ComputerDriver>() != null;
        CheckpointActivated(IsAi);
        var mission = Open_World_Manger.CallMe.Alive()?.properties;
        if (mission != null && mission.IsCubeDestroyLevel) return;
        if (LevelManager_Qv.instace.Alive()?.CheckPointSound is { } sound && sound != null) sound.Play();
        if (GetComponent<CheckpointEffect>() is { } effect) effect.PlayerMe();
    }
}
