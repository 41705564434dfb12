using Engine.Platform.Settings;

namespace Quorvel_Mediation;

/// <summary>The stored ads flag under "RemoveAds": 0 or absent shows ads, anything else removes them.</summary>
public static class PreferenceManager
{
    public const string RemoveAds = "RemoveAds";

    public static bool GetAdsStatus() => SettingsStore.GetInt(RemoveAds, 0) == 0;

    public static void SetAdsStatus(int value) => SettingsStore.SetInt(RemoveAds, value);
}
