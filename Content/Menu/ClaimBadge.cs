using Engine.Core;

namespace Content.Menu;

/// <summary>Shows its badge on the daily reward button while today's prize waits to be claimed.</summary>
public sealed class ClaimBadge : Behaviour
{
    public MainMenu_Qv? Menu;
    public SceneObject? Badge;

    protected override void Update()
    {
        if (Badge == null) return;
        var waiting = Menu != null && Menu.dailyRewards != null && Menu.dailyRewards.Calendar.CanClaim;
        if (Badge.ActiveSelf != waiting) Badge.SetActive(waiting);
    }
}
