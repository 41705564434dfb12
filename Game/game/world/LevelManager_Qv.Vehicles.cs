using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Packages.Vehicles;
using Quorvel_Mediation;
using Phys = Engine.Physics.Physics;

// Getting into and out of vehicles, and calling one by phone. The town always holds either a vehicle's
// parked dummy or its drivable copy, never both. Each runs as a timed sequence on real time behind a fade.
public sealed partial class LevelManager_Qv
{
    const int FadeOutDelayMs = 300;
    const int PhoneFadeMs = 1000;
    // Ground this far above the vehicle's origin is a wall or a roof, not somewhere to step out onto.
    const float StepHeight = 0.5f;
    // Higher by this much, the other side is the pavement.
    const float KerbHeight = 0.05f;

    /// <summary>On foot to driving: the drivable copy of <see cref="Currencar"/> takes its place.</summary>
    public async void GetinCar()
    {
        if (Currencar == null)
        {
            Log.Warning("GetinCar: there is no vehicle to get into.");
            return;
        }
        var hud = Hud;
        Show(FadeImage, true);
        Show(TPSPlayer, false);
        Show(TpsCamera, false);
        if (hud != null) Show(hud.TpsControle, false);
        DefultCamera = vehicleCamera?.Transform;

        var car = CreateDrivable(Currencar, Currencar.Transform);
        if (car == null) return;
        ControllerCar = car;
        ShowShadowOf(car.GetComponent<Mydata>()?.carNumber ?? -1);
        car.SetActive(true);
        Currencar.SetActive(false);
        if (hud != null) Show(hud.Carcontrols, true);
        if (vehicleCamera != null) vehicleCamera.SceneObject.SetActive(true);
        FollowVehicle(car);

        OnVehicleInteraction?.Invoke(PlayerStatus.DriftMode);
        await Sequence.Delay(StatusDelayMs, this);
        TpsStatus = PlayerStatus.DriftMode;
        await Sequence.Delay(FadeOutDelayMs, this);
        Show(FadeImage, false);
    }

    /// <summary>Driving to on foot: the player stands at the vehicle's exit point and its parked dummy where it stopped.</summary>
    public async void GetOut()
    {
        var car = ControllerCar;
        if (car == null)
        {
            Log.Warning("GetOut: the player is not driving.");
            return;
        }
        var hud = Hud;
        Show(FadeImage, true);
        Show(TpsCamera, true);
        if (vehicleCamera != null) vehicleCamera.SceneObject.SetActive(false);
        Show(TPSPlayer, true);
        if (hud != null)
        {
            Show(hud.TpsControle, true);
            Show(hud.Carcontrols, false);
        }
        DefultCamera = TpsCamera?.Transform;

        var exit = car.GetComponent<Mydata>()?.TpsPosition;
        if (TPSPlayer != null && exit != null)
        {
            TPSPlayer.Transform.SetPositionAndRotation(PavementSide(car, exit.Position), EulerMath.FromEuler(0f, exit.EulerAngles.Y, 0f));
            if (TpsCamera != null) TpsCamera.Transform.Position = TPSPlayer.Transform.Position;
        }
        Currencar?.Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
        car.SetActive(false);
        foreach (var shadow in All_car_Shadow) Show(shadow, false);
        Show(Currencar, true);
        FollowPlayer(TpsCamera != null ? TpsCamera.GetComponentInChildren<Camera>(includeInactive: true) : null, TPSPlayer);

        OnVehicleInteraction?.Invoke(PlayerStatus.ThirdPerson);
        await Sequence.Delay(StatusDelayMs, this);
        TpsStatus = PlayerStatus.ThirdPerson;
        SceneObject.Destroy(car);
        await Sequence.Delay(FadeOutDelayMs, this);
        Show(FadeImage, false);
    }

    /// <summary>
    /// The phone brings vehicle <paramref name="no"/>: on foot it is parked at the pick-up point; while
    /// driving it replaces the driven vehicle in place with its engine starting. The mode does not change.
    /// </summary>
    public async void TpsMobileCall(int no)
    {
        if (Quorvel_Admob.Instance.Alive() is { } ads) ads.showInterstitialAD();
        var parked = Slot(Players, no, "Players");
        if (parked == null) return;
        Show(FadeImage, true);
        if (TpsStatus == PlayerStatus.ThirdPerson)
        {
            moobilecar = parked;
            parked.SetActive(true);
            if (TpsGetttingMobilePos != null) parked.Transform.SetPositionAndRotation(TpsGetttingMobilePos.Position, TpsGetttingMobilePos.Rotation);
            await Sequence.Delay(PhoneFadeMs, this);
            Show(FadeImage, false);
            ShowMoblieOff();
            return;
        }

        var old = ControllerCar;
        var at = old != null ? old.Transform : parked.Transform;
        var (position, rotation) = (at.Position, at.Rotation);
        if (old != null)
        {
            old.SetActive(false);
            foreach (var shadow in All_car_Shadow) Show(shadow, false);
            SceneObject.Destroy(old);
        }
        var car = CreateDrivable(parked, null);
        if (car != null)
        {
            car.Transform.SetPositionAndRotation(position, rotation);
            ControllerCar = car;
            car.SetActive(true);
            car.GetComponent<CarController>()?.StartEngine();
            FollowVehicle(car);
            Currencar = Slot(DummyPlayers, no, "DummyPlayers");
            ShowShadowOf(no);
        }
        await Sequence.Delay(PhoneFadeMs, this);
        Show(FadeImage, false);
        ShowMoblieOff();
        if (Hud is { } hud) hud.ShowGamePlay();
    }

    /// <summary>
    /// The selected vehicle where it stands in the town, for getting in without walking up to it: the
    /// one the phone brought if that is out, else its parked dummy. Never a hidden copy, so getting in
    /// always replaces the one van in view.
    /// </summary>
    public SceneObject? SelectedVehicleInTown()
    {
        var selected = PrefsManager.GetSelectedPlayerValue(DummyPlayers.Length);
        if (moobilecar != null && moobilecar.ActiveSelf) return moobilecar;
        if (Slot(DummyPlayers, selected, "DummyPlayers") is { } dummy && dummy.ActiveSelf) return dummy;
        return Slot(Players, selected, "Players");
    }

    // The exit point, or its mirror on the vehicle's other side when the ground there is higher (the
    // pavement) or the exit side is blocked (a wall, a car), so the player steps out onto the pavement.
    static Vector3 PavementSide(SceneObject car, Vector3 exit)
    {
        var t = car.Transform;
        var local = t.InverseTransformPoint(exit);
        var mirror = t.TransformPoint(local with { X = -local.X });
        var mask = car.GetComponent<CarController>()?.GroundMask ?? Layers.DefaultRaycastLayers;
        var highest = t.Position.Y + StepHeight;
        var here = GroundUnder(exit, mask);
        var there = GroundUnder(mirror, mask);
        var hereOpen = here <= highest;
        var thereOpen = there <= highest;
        return thereOpen && (!hereOpen || there > here + KerbHeight) ? mirror : exit;
    }

    // Height of the ground under a point, seen from above (a roof or a car counts as higher than the car can step).
    static float GroundUnder(Vector3 point, int mask) =>
        Phys.Raycast(point + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 6f, mask) ? hit.Point.Y : float.NegativeInfinity;

    // The drivable copy of a parked vehicle (its BusHandler's template), at the given place or the template's own.
    static SceneObject? CreateDrivable(SceneObject parked, Transform? at)
    {
        var template = parked.GetComponent<BusHandler>()?.Bus;
        if (template == null)
        {
            Log.Warning($"'{parked.Name}' has no drivable template (BusHandler.Bus).");
            return null;
        }
        return at != null ? SceneObject.Instantiate(template, at.Position, at.Rotation) : SceneObject.Instantiate(template);
    }

    // The chase camera takes the vehicle with its camera settings; the markers and the minimap follow it.
    void FollowVehicle(SceneObject car)
    {
        if (vehicleCamera != null)
        {
            car.GetComponent<CameraSettings>()?.SetCameraSettingsNow();
            vehicleCamera.PlayerCar = car.GetComponent<CarController>();
        }
        FollowPlayer(vehicleCamera?.Camera, car);
    }

    // Only the vehicle's own blob shadow shows; the shadow component that carries it is the world props' business.
    void ShowShadowOf(int carNumber)
    {
        foreach (var shadow in All_car_Shadow) Show(shadow, false);
        if (carNumber >= 0 && carNumber < All_car_Shadow.Length) Show(All_car_Shadow[carNumber], true);
    }
}
