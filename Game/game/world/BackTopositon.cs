/*
 * Turns a fall into the HUD's DeadCall, after disabling the camera that belongs to the player's
 * current TpsStatus.
 */
using Engine.Core;
using Engine.Physics;
using Packages.Character;
using Packages.Vehicles;

/// <summary>A fall zone: the on-foot player, or any vehicle while the player drives, falling in starts the death sequence.</summary>
public sealed class BackTopositon : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var controller = LevelManager_Qv.instace.Alive();
        var hud = UiManagerObject_Qv.instance.Alive();
        if (controller == null) return;
        if (controller.TpsStatus == PlayerStatus.ThirdPerson && other.SceneObject.GetComponent<TpstrggerManger>() != null)
        {
            // Inactive children are searched too, so the camera is found even while its object is
            // switched off.
            if (controller.TpsCamera != null && controller.TpsCamera.GetComponentInChildren<ThirdPersonCamera>(includeInactive: true) is { } camera)
                camera.Enabled = false;
            if (hud != null) hud.DeadCall();
        }
        // Looks on the root of the entering object, so a collider on a vehicle's child object
        // counts as the vehicle.
        if (controller.TpsStatus == PlayerStatus.DriftMode && other.Transform.Root.SceneObject.GetComponent<CarController>() != null)
        {
            if (controller.vehicleCamera != null) controller.vehicleCamera.Enabled = false;
            if (hud != null) hud.DeadCall();
        }
    }
}
