using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Packages.Vehicles;

// Repairing and refuelling the driven vehicle. Both cost 1000 coins, but a repair needs more than 1000
// while a refuel takes exactly 1000.
public sealed partial class UiManagerObject_Qv
{
    const int UpkeepPrice = 1000;

    /// <summary>Repair offered with an ad (the ad is shown elsewhere).</summary>
    public void RepairNow()
    {
        AdEvents.RewardReceived("Car_Repair_with_Inter");
        DrivenVehicle<IVehicleHealth>()?.ResetHealth();
        Show(DamagePanel, false);
    }

    /// <summary>Repair for 1000 coins (a balance above 1000 needed); the HUD counter follows the store.</summary>
    public void RepairNowcoin()
    {
        // Short of coins the offer stays up under the notice: closing it would leave the wreck with no way on.
        if (!CoinBalance.Spend(UpkeepPrice, "a repair", needed: UpkeepPrice + 1))
        {
            Show(notCash, true);
            return;
        }
        DrivenVehicle<IVehicleHealth>()?.ResetHealth();
        Show(DamagePanel, false);
    }

    /// <summary>The fuel gauge; an empty tank stops the vehicle and the music and opens the out-of-fuel panel.</summary>
    public void FillFuelbar(float fillAmount)
    {
        if (fuelBar != null) fuelBar.FillAmount = fillAmount;
        if (fillAmount > 0f) return;
        var car = LevelManager_Qv.instace.Alive()?.ControllerCar;
        if (car != null && car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        if (car != null && car.GetComponent<CarController>() is { } controller) controller.KillEngine();
        SetMusicOn(false);
        Show(OutOfFuel, true);
        Show(Button1, false);
        Show(Button2, false);
        if (outOfFuelAnimator != null) outOfFuelAnimator.Play(animationName);
        StartRoutine(ShowButtonsAfterAnimation(outOfFuelAnimator, animationName));
    }

    /// <summary>Shows the out-of-fuel buttons once the named clip has played (next frame when there is none).</summary>
    public IEnumerator ShowButtonsAfterAnimation(Animator? animator, string animName)
    {
        var clip = animator != null ? animator.Clips.Find(c => c.Name == animName) : null;
        if (clip is not null) yield return new WaitSeconds(clip.Length);
        else yield return null;
        Show(Button1, true);
        Show(Button2, true);
    }

    public void FillFuelTank() => Refuel();

    /// <summary>The refuel granted by a rewarded video.</summary>
    public void FullTankWithVideo() => Refuel();

    /// <summary>Refuel for 1000 coins (exactly 1000 will do), counted down on the HUD coin counter.</summary>
    public void FwulWithCash()
    {
        if (CoinBalance.Spend(UpkeepPrice, "a refuel", needed: UpkeepPrice)) Refuel();
        else Show(notCash, true);
    }

    /// <summary>The way on from a wreck or an empty tank without paying: the panel closes and the player gets out.</summary>
    public void LeaveStoppedVehicle()
    {
        Show(DamagePanel, false);
        Show(OutOfFuel, false);
        SetMusicOn(true);
        if (LevelManager_Qv.instace.Alive() is { } controller && controller.TpsStatus == PlayerStatus.DriftMode) controller.GetOut();
    }

    public void OffError() => Show(error, false);

    void Refuel()
    {
        DrivenVehicle<IGameVehicle>()?.FillFullTank();
        SetMusicOn(true);
        Show(OutOfFuel, false);
    }

    static T? DrivenVehicle<T>() where T : class
    {
        var car = LevelManager_Qv.instace.Alive()?.ControllerCar;
        return car != null ? car.GetComponentInChildren<T>(includeInactive: true) : null;
    }

    static void SetMusicOn(bool on)
    {
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.MusicSource.Enabled = on;
    }
}
