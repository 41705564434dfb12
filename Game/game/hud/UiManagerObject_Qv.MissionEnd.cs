using Engine.Physics;

// The end of a mission: the failed panel, the complete banner and the reward panel after it.
public sealed partial class UiManagerObject_Qv
{
    /// <summary>Mission failed: the timer stops, the failed panel shows and the vehicle stops.</summary>
    public void ShowWasted()
    {
        if (TimeController_new.Instance != null) TimeController_new.Instance.StopTimer();
        HideGamePlay();
        Show(MissionWased, true);
        HideRouteLine();
        StopDrivenVehicle();
    }

    static void HideRouteLine()
    {
        var route = LevelManager_Qv.instace != null ? LevelManager_Qv.instace.DefultMapath as IRouteLine : null;
        if (route?.RouteRenderer is { } line && line != null) line.SceneObject.SetActive(false);
    }

    static void StopDrivenVehicle()
    {
        var car = LevelManager_Qv.instace != null ? LevelManager_Qv.instace.ControllerCar : null;
        if (car == null || car.GetComponent<Rigidbody>() is not { } body) return;
        body.Velocity = default;
        body.AngularVelocity = default;
    }
}
