/*
 * Starts a mission when the player's own car enters the beacon's trigger: the contact passes a
 * chain of guards, then Kind picks which director method runs.
 */
using Engine.Core;
using Engine.Physics;
using Packages.Vehicles;

namespace Content.OpenWorld.Missions;

/// <summary>A mission beacon in the town: driving into it starts the next mission of its kind.</summary>
public sealed class MissionTrigger : Behaviour
{
    public MissionKind Kind;

    protected override void OnTriggerEnter(Collider other)
    {
        var controller = LevelManager_Qv.instace.Alive();
        var director = Open_World_Manger.CallMe.Alive();
        if (controller == null || director == null || director.Missionon || controller.TpsStatus != PlayerStatus.DriftMode) return;
        // The collider may belong to a child object, so its root is what gets compared with the
        // driven car; other vehicles stop here.
        if (controller.ControllerCar == null || other.Transform.Root.SceneObject != controller.ControllerCar) return;
        if (other.Transform.Root.SceneObject.GetComponent<ComputerDriver>() != null) return;
        switch (Kind)
        {
            case MissionKind.Checkpoint: director.CheckPointMission(); break;
            case MissionKind.Race: director.Ai_Mission(); break;
            case MissionKind.Boxes: director.Cube_Mission(); break;
        }
    }
}
