using Engine.Platform.Settings;

namespace Content.OpenWorld.Views;

/// <summary>
/// The player's driving camera choices, each a stored index into its list: "CameraDistance" and
/// "CameraHeight" (near / normal / far, low / normal / high: scales of the chase view's own),
/// "FieldOfView" (narrow / normal / wide), "OrbitSpeed" (slow / normal / fast) and "InvertY" (0, 1).
/// A value off its list is the normal choice. The driving camera reads them every frame.
/// </summary>
public static class CameraOptions
{
    public const string DistanceKey = "CameraDistance";
    public const string HeightKey = "CameraHeight";
    public const string FieldOfViewKey = "FieldOfView";
    public const string OrbitSpeedKey = "OrbitSpeed";
    public const string InvertYKey = "InvertY";

    public static readonly float[] Scales = [0.8f, 1f, 1.3f];
    public static readonly float[] FieldsOfView = [52f, 60f, 72f];
    public static readonly float[] OrbitSpeeds = [0.5f, 1f, 2f];

    public static int Index(string key) => SettingsStore.GetInt(key, 1) is var i && i is >= 0 and <= 2 ? i : 1;

    public static float Distance => Scales[Index(DistanceKey)];
    public static float Height => Scales[Index(HeightKey)];
    public static float FieldOfView => FieldsOfView[Index(FieldOfViewKey)];
    public static float OrbitSpeed => OrbitSpeeds[Index(OrbitSpeedKey)];
    public static bool InvertY => SettingsStore.GetInt(InvertYKey, 0) == 1;
}
