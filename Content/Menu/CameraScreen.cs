using Content.OpenWorld.Views;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The camera popup, opened from the settings: the driving camera's distance, height and field of
/// view, the orbit view's speed and up-and-down sense (<see cref="CameraOptions"/>) and the shake on hits,
/// landings and nitro (<see cref="CameraShake"/>), each a row of
/// choices; the driving camera takes a choice at once, on the road too (the pause panel opens it).
/// </summary>
public static class CameraScreen
{
    public static SceneObject Build(OptionsContext ctx) => ChoiceRow.Popup(ctx, "cameraPanel", "Camera", body =>
    [
        Three(body, CameraOptions.DistanceKey, "Distance", ["Near", "Normal", "Far"]),
        Three(body, CameraOptions.HeightKey, "Height", ["Low", "Normal", "High"]),
        Three(body, CameraOptions.FieldOfViewKey, "Field of view", ["Narrow", "Normal", "Wide"]),
        Three(body, CameraOptions.OrbitSpeedKey, "Orbit view speed", ["Slow", "Normal", "Fast"]),
        ChoiceRow.Add(body, CameraOptions.InvertYKey, "Orbit up and down", ["Normal", "Inverted"], () => CameraOptions.InvertY ? 1 : 0,
            i => SettingsStore.SetInt(CameraOptions.InvertYKey, i)),
        ChoiceRow.Add(body, CameraShake.Key, "Camera shake", ["On", "Off"], () => CameraShake.On ? 0 : 1, i => SettingsStore.SetInt(CameraShake.Key, i == 0 ? 1 : 0)),
    ]).Root;

    static Action Three(Transform body, string key, string label, string[] choices) =>
        ChoiceRow.Add(body, key, label, choices, () => CameraOptions.Index(key), i => SettingsStore.SetInt(key, i));
}
