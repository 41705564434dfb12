// The in-game phone: while it is open the mission-offer timer stands still.
public sealed partial class LevelManager_Qv
{
    public void ShowMoblie()
    {
        Show(MobliePanel, true);
        if (Hud is { } hud)
        {
            Show(hud.CarmobOn, false);
            Show(hud.MobileButton, false);
        }
        isPanelOn = true;
    }

    /// <summary>Closes the phone and lets the mission-offer timer run again.</summary>
    public void ShowMoblieOff()
    {
        Show(MobliePanel, false);
        Show(carPanel, false);
        Show(Mission_Panel, false);
        if (Hud is { } hud)
        {
            Show(hud.CarmobOn, true);
            Show(hud.MobileButton, true);
        }
        isPanelOn = false;
    }
}
