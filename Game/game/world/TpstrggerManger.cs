using Engine.Core;
using Engine.Physics;

/// <summary>
/// On the on-foot player: notices the enter triggers of parked vehicles and offers the enter button.
/// The phone button stays beside it, so the phone can be called next to a vehicle too.
/// </summary>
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
        if (UiManagerObject_Qv.instance.Alive()?.CarEnterbutton is { } button) button.SetActive(enter);
    }
}
