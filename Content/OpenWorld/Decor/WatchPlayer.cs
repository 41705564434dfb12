using Engine.Core;

namespace Content.OpenWorld.Decor;

/// <summary>
/// Retargets a look-at (a security camera's head) onto whatever the player is right now: the person on
/// foot, or the van being driven. It asks only when that changes, so it costs nothing while it stays.
/// </summary>
public sealed class WatchPlayer : Behaviour
{
    public LookAtTargetSetter? Setter;

    SceneObject? watched;

    protected override void Update()
    {
        var controller = LevelManager_Qv.instace.Alive();
        if (Setter == null || controller == null) return;
        var target = controller.TpsStatus == PlayerStatus.DriftMode && controller.ControllerCar != null ? controller.ControllerCar : controller.TPSPlayer;
        if (target == null || target == watched || !target.ActiveInHierarchy) return;
        watched = target;
        Setter.SetTarget(target);
    }
}
