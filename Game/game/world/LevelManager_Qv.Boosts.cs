using Engine.Core;

// Ramps, jumps and the respawn, each for the driven vehicle.
public sealed partial class LevelManager_Qv
{
    const int BoostRefill = 2;
    const float RampLifetime = 5f;

    /// <summary>Puts a ramp <see cref="ForwardOffSet"/> ahead of the vehicle for 5 s; the count may go below 0.</summary>
    public void InstiateRamp()
    {
        CurrentramnpValue--;
        if (RampModel != null && ControllerCar != null)
        {
            var car = ControllerCar.Transform;
            ramp = SceneObject.Instantiate(RampModel, car.Position + ForwardOffSet * car.Forward, car.Rotation);
            SceneObject.Destroy(ramp, RampLifetime);
        }
        if (Hud is not { } hud) return;
        if (CurrentramnpValue <= 0) Show(hud.AdButtonForranmp, true);
        if (hud.RanmpValuetext != null) hud.RanmpValuetext.Value = CurrentramnpValue.ToString();
    }

    public void Giverampvalue()
    {
        CurrentramnpValue = BoostRefill;
        if (Hud is not { } hud) return;
        if (hud.RanmpValuetext != null) hud.RanmpValuetext.Value = CurrentramnpValue.ToString();
        Show(hud.AdButtonForranmp, false);
    }

    /// <summary>A jump of the driven vehicle; a jump in the air is used up and does nothing.</summary>
    public void Setjump()
    {
        SetjumpValue--;
        if (ControllerCar != null && ControllerCar.GetComponent<Mydata>() is { } data) data.Jump();
        if (Hud is not { } hud) return;
        if (SetjumpValue <= 0) Show(hud.JumpCountAdButton, true);
        if (hud.JumpCountText != null) hud.JumpCountText.Value = SetjumpValue.ToString();
    }

    public void SetjumpAdd()
    {
        SetjumpValue = BoostRefill;
        if (Hud is not { } hud) return;
        Show(hud.JumpCountAdButton, false);
        if (hud.JumpCountText != null) hud.JumpCountText.Value = SetjumpValue.ToString();
    }

    public void Respawn()
    {
        if (ControllerCar != null && ControllerCar.GetComponent<IGameVehicle>() is { } car) car.ResetCarNow();
    }
}
