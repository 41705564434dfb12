using Engine.Core;
using Engine.Physics;

/// <summary>On the on-foot player: notices the enter triggers of parked vehicles and offers the enter button.</summary>
public sealed class TpstrggerManger : Behaviour
{
    const string EnterTriggerTag = "Entertrigger";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(EnterTriggerTag)) return;
        SetButtons(enter: true);
        LevelManager_Qv.instace.Alive()?.Currencar = other.Transform.Parent?.SceneObject;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(EnterTriggerTag)) SetButtons(enter: false);
    }

    static void SetButtons(bool enter)
    {
        var hud = UiManagerObject_Qv.instance.Alive();
        if (hud == null) return;
        if (hud.CarEnterbutton != null) hud.CarEnterbutton.SetActive(enter);
        if (hud.MobileButton != null) hud.MobileButton.SetActive(!enter);
    }
}
