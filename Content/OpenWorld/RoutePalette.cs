using Engine.Core;
using Engine.Platform.Settings;
using Engine.UI;

namespace Content.OpenWorld;

/// <summary>
/// The colours that lead the way: the route line, the course's gates, the mission beacons and their
/// minimap marks. "RouteColours" 1 in the store picks a palette told apart under the common
/// colour-vision deficiencies (red-green and blue-yellow): light sky blue for the route, pale yellow
/// gates that stand off the grass and the road by their lightness, and blue, vermillion and orange
/// beacons in place of green, red and amber (colours of the Okabe–Ito set). Default 0, the standard look.
/// </summary>
public static class RoutePalette
{
    public const string Key = "RouteColours";

    public static bool ColourBlindSafe => SettingsStore.GetInt(Key, 0) == 1;

    public static Color Route => ColourBlindSafe ? Color.FromHex("#56B4E9F0") : Color.FromHex("#2F8CFFE0");

    public static Color Gate => ColourBlindSafe ? Color.FromHex("#F0E442") : UiStyle.Accent;

    /// <summary>The beacon of a mission kind.</summary>
    public static Color Beacon(Missions.MissionKind kind) => (kind, ColourBlindSafe) switch
    {
        (Missions.MissionKind.Checkpoint, false) => UiStyle.Success,
        (Missions.MissionKind.Race, false) => UiStyle.Danger,
        (_, false) => UiStyle.Accent,
        (Missions.MissionKind.Checkpoint, true) => Color.FromHex("#0072B2"),
        (Missions.MissionKind.Race, true) => Color.FromHex("#D55E00"),
        _ => Color.FromHex("#E69F00"),
    };
}
