using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Packages.Vehicles;

/// <summary>
/// The driving controls with the game's nitro: while <see cref="Nos"/> is engaged (the nitro button or
/// the bound nitro key) the player's vehicles run at full throttle with boost until the
/// bar is used up; then the bar refills, a stored charge is spent, and with too few charges left the
/// HUD offers a refill.
/// </summary>
public sealed class GameDrivingControls : DrivingControls
{
    const float UsedUp = 0.05f;

    public static bool Nos;

    /// <summary>The HUD's nitro bar, taken when the controls first run.</summary>
    public Image? NosImage;

    protected override void Start()
    {
        base.Start();
        var hud = UiManagerObject_Qv.instance.Alive();
        NosImage = hud?.NosFiller;
        ShowCharges(PrefsManager.GetNosCounter());
    }

    public void setNos(bool input) => Nos = input;

    /// <summary>The refill: two charges and a full bar.</summary>
    public void FillNos()
    {
        PrefsManager.SetNosCounter(2);
        AdEvents.RewardReceived("Fill_Nos_With_Inter");
        UiManagerObject_Qv.instance.Alive()?.NosButton?.SetActive(false);
        ShowCharges(2);
        FillBars();
    }

    protected override void OnInputsApplied()
    {
        if (Bindings.Pressed(GameActions.Nitro)) Nos = true;
        var live = CarController.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var car = live[i];
            if (!car.IsPlayerControlled) continue;
            if (!Nos)
            {
                car.BoostInput = 1f;
                continue;
            }
            car.ThrottleInput = 1f;
            car.BoostInput = 2.5f;
            if (NosImage == null || NosImage.FillAmount > UsedUp) continue;
            Nos = false;
            car.BoostInput = 1f;
            car.ThrottleInput = 0f;
            Log.Info("Nos Refilled");
            FillBars();
            var charges = PrefsManager.GetNosCounter();
            if (charges >= 2)
            {
                PrefsManager.SetNosCounter(charges - 1);
                ShowCharges(charges - 1);
            }
            else
            {
                ShowCharges(0);
                UiManagerObject_Qv.instance.Alive()?.NosButton?.SetActive(true);
            }
        }
    }

    static void FillBars()
    {
        var live = CarController.Live;
        for (var i = 0; i < live.Count; i++)
            if (live[i].IsPlayerControlled) live[i].NoS = 100f;
    }

    static void ShowCharges(int charges)
    {
        var hud = UiManagerObject_Qv.instance.Alive();
        if (hud?.NosCountText is { } text) text.Value = charges > 0 ? charges.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (charges <= 0) hud?.NosButton?.SetActive(true);
    }
}
