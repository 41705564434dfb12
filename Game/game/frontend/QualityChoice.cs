using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.Rendering;

/// <summary>
/// Whose graphics quality is in use: the player's own choice, or the "Auto" preset's. "Quality" holds
/// the level applied, stored only once someone chose it (a first run's menu stores nothing while Auto
/// still measures, so a quit in the first seconds leaves the next run measuring again); "QualityAuto"
/// is 1 when that level is Auto's pick. A player's choice stops Auto and is never overridden; choosing
/// "Auto" again clears the stored level and measures again.
/// </summary>
public static class QualityChoice
{
    public const string AutoKey = "QualityAuto";

    /// <summary>How long the notice saying what Auto picked stays, in seconds.</summary>
    public const float NoticeSeconds = 6f;

    /// <summary>The level in use is Auto's: nothing stored yet (it is still measuring), or its pick.</summary>
    public static bool IsAuto => !PrefsManager.HasGameQuality() || SettingsStore.GetInt(AutoKey, 0) == 1;

    /// <summary>The level is the player's or Auto's pick, no longer measuring.</summary>
    public static bool Settled => PrefsManager.HasGameQuality();

    /// <summary>What Auto picked, for a short notice on screen; empty until it picks. <see cref="NoticeVersion"/> grows with each pick.</summary>
    public static string Notice { get; private set; } = "";

    public static int NoticeVersion { get; private set; }

    /// <summary>The player picked <paramref name="level"/> themselves (the menu stores and applies it).</summary>
    public static void PlayerChose()
    {
        SettingsStore.DeleteKey(AutoKey);
        QualitySettings.StopMeasuring();
    }

    /// <summary>The player picked "Auto": forget the stored level and measure again.</summary>
    public static void ChooseAuto()
    {
        PrefsManager.ClearGameQuality();
        SettingsStore.DeleteKey(AutoKey);
        QualitySettings.MeasureAgain();
    }

    /// <summary>Auto settled on <paramref name="level"/>: stored as "Quality" (marked as Auto's), logged and told on screen.</summary>
    public static void AutoChose(int level, string why)
    {
        PrefsManager.SetGameQuality(level);
        SettingsStore.SetInt(AutoKey, 1);
        Log.Info(why);
        Notice = $"Auto chose {QualitySettings.Presets[level].Name} graphics; change it in Settings.";
        NoticeVersion++;
    }
}
