using Engine.Core;
using Packages.Vehicles;

/// <summary>
/// The game's operations on a vehicle's camera settings: copy its distance, height and pitch into the
/// gameplay controller's vehicle camera: when the player takes a vehicle (getting in, a phone call), and
/// when a camera that framed the vehicle its own way hands it back to the chase view.
/// </summary>
public static class CameraSettingsOperations
{
    public static void SetCameraSettingsNow(this CameraSettings settings) => settings.Apply(LevelManager_Qv.instace.Alive()?.vehicleCamera);

    public static void SetCameraSettings(this CameraSettings settings) => settings.SetCameraSettingsNow();
}
